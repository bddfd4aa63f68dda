using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Controls;
using Brickhop.Game.Hero;

namespace Brickhop.Game.Scenes;

/// <summary>
/// The touch controls of the game scene, drawn in the lower corners: the left and right arrows (one axis,
/// "Horizontal") and down on the left, jump, run and fire on the right. They work with the mouse and with
/// fingers through the UI's pointer dispatch. On the desktop they stay out of the way until the player touches or
/// clicks the canvas, and go again at the next key or pad use. <see cref="Build"/> makes them; this component on
/// the root shows and hides them.
/// </summary>
internal sealed class OnScreenControls : Component
{
    /// <summary>Side of every button, canvas pixels (the art is drawn at this size).</summary>
    public const float ButtonSize = 48f;

    /// <summary>Gap between a button and the canvas edge or its neighbour, canvas pixels.</summary>
    public const float Margin = 10f;

    /// <summary>Axis change per second of the arrows. A press is one step of this × frame time; at 120/s one
    /// 1/60 s step covers 2, so a press reaches ±1 even from the opposite end (the hero ignores |axis| below
    /// 0.1, which the default of 3/s would never leave).</summary>
    public const float ArrowResponseSpeed = 120f;

    /// <summary>Draw order above the level and the HUD, below pause and result panels.</summary>
    public const int SortingOrder = 50;

    /// <summary>Buttons are see-through so the level stays visible behind them.</summary>
    public static readonly Color ButtonTint = new(1f, 1f, 1f, 0.65f);

    /// <summary>The object that holds the buttons; it is switched off while a gamepad is in use.</summary>
    public SceneObject? Buttons;

    public AxisTouchButton? Left { get; private set; }
    public AxisTouchButton? Right { get; private set; }
    public TouchButton? Down { get; private set; }
    public TouchButton? Jump { get; private set; }
    public TouchButton? Run { get; private set; }
    public TouchButton? Fire { get; private set; }

    /// <summary>The pad button that does the same as the jump and run buttons, written on them.</summary>
    public UiText? JumpLabel { get; private set; }
    public UiText? RunLabel { get; private set; }

    /// <summary>Scale of the pixel font on the buttons.</summary>
    public const int LabelScale = 3;

    /// <summary>Label colour: the arrows' white, a little see-through like the buttons.</summary>
    public static readonly Color LabelTint = new(1f, 1f, 1f, 0.8f);

    private CharacterBehavior? _hero;
    private ControlBindings? _labelled;

    /// <summary>Builds the controls as a new top-level object of the current scene.</summary>
    public static OnScreenControls Build()
    {
        var root = new SceneObject("OnScreenControls");
        var controls = root.AddComponent<OnScreenControls>();
        var buttons = new SceneObject("Buttons");
        buttons.Transform.SetParent(root.Transform);
        controls.Buttons = buttons;

        // Lower-left: ◀ ▼ ▶ in a row.
        var bottomLeft = new Vector2(0, 1);
        controls.Left = MakeArrow(buttons, "Left", "button_left", -1f, bottomLeft, Column(0, fromRight: false));
        controls.Down = MakeButton(buttons, "Down", "button_down", "Down", bottomLeft, Column(1, fromRight: false));
        controls.Right = MakeArrow(buttons, "Right", "button_right", 1f, bottomLeft, Column(2, fromRight: false));

        // Lower-right: jump in the corner, run beside it, fire above run.
        var bottomRight = new Vector2(1, 1);
        controls.Jump = MakeButton(buttons, "Jump", "button_jump", "Jump", bottomRight, Column(0, fromRight: true));
        controls.Run = MakeButton(buttons, "Run", "button_run", "Run", bottomRight, Column(1, fromRight: true));
        controls.Fire = MakeButton(buttons, "Fire", "button_fire", "Fire", bottomRight,
            Column(1, fromRight: true) - new Vector2(0, ButtonSize + Margin));
        controls.JumpLabel = Label(controls.Jump);
        controls.RunLabel = Label(controls.Run);
        controls.RefreshLabels();
        return controls;
    }

    public override void Awake() => Refresh();

    // The controls appear in the same sampling step as the press that asked for them, so that press can land.
    public override void OnEnable() => Runtime.Current.Input.PointerInUseChanged += Refresh;

    public override void OnDisable() => Runtime.Current.Input.PointerInUseChanged -= Refresh;

    public override void Update() => Refresh();

    /// <summary>Shown after a touch or a mouse press on the canvas, hidden from the next key or pad use on; the fire
    /// button only while the hero can fire.</summary>
    private void Refresh()
    {
        if (Buttons == null || Buttons.IsDestroyed) return;
        RefreshLabels();
        var input = Runtime.Current.Input;
        bool show = input.PointerInUse && !input.GamepadInUse;
        if (Buttons.ActiveSelf != show) Buttons.SetActive(show);
        if (Fire == null || Fire.IsDestroyed) return;
        bool canFire = HeroForm() == CharacterBehavior.STATE.FLOWER;
        if (Fire.Owner.ActiveSelf != canFire) Fire.Owner.SetActive(canFire);
    }

    /// <summary>The labels follow the bindings in force, also after a remap.</summary>
    private void RefreshLabels()
    {
        var bindings = ControlBindings.Current;
        if (ReferenceEquals(bindings, _labelled)) return;
        _labelled = bindings;
        if (JumpLabel != null) JumpLabel.Text = bindings.PadLabel(ControlBindings.Jump);
        if (RunLabel != null) RunLabel.Text = bindings.PadLabel(ControlBindings.Run);
    }

    private static UiText Label(TouchButton button)
    {
        var obj = new SceneObject(button.Owner.Name + " label");
        obj.Transform.SetParent(button.Transform);
        var label = obj.AddComponent<UiText>();
        // Filling the button, under the finger: a press on the letter is a press on the button.
        label.Anchor = Vector2.Zero;
        label.Pivot = Vector2.Zero;
        label.Size = new Vector2(ButtonSize, ButtonSize);
        label.Scale = LabelScale;
        label.Color = LabelTint;
        label.Shadow = true;
        label.SortingOrder = SortingOrder + 1;
        return label;
    }

    private CharacterBehavior.STATE HeroForm()
    {
        if (_hero == null || _hero.IsDestroyed) _hero = Objects.FindWithTag(Tags.Player)?.GetComponent<CharacterBehavior>();
        return _hero?.currentState ?? CharacterBehavior.STATE.NORMAL;
    }

    /// <summary>Offset from a lower corner of the n-th button counted from that corner, canvas pixels.</summary>
    private static Vector2 Column(int n, bool fromRight)
    {
        float x = Margin + n * (ButtonSize + Margin);
        return new Vector2(fromRight ? -x : x, -Margin);
    }

    private static AxisTouchButton MakeArrow(SceneObject parent, string name, string picture, float value,
        Vector2 corner, Vector2 offset)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        var arrow = obj.AddComponent<AxisTouchButton>();
        arrow.axisName = "Horizontal";
        arrow.axisValue = value;
        arrow.responseSpeed = ArrowResponseSpeed;
        arrow.returnToCentreSpeed = ArrowResponseSpeed;
        Place(arrow, picture, corner, offset);
        return arrow;
    }

    private static TouchButton MakeButton(SceneObject parent, string name, string picture, string button,
        Vector2 corner, Vector2 offset)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        var touch = obj.AddComponent<TouchButton>();
        touch.ButtonName = button;
        Place(touch, picture, corner, offset);
        return touch;
    }

    private static void Place(UiImage image, string picture, Vector2 corner, Vector2 offset)
    {
        image.Anchor = corner;
        image.Pivot = corner;
        image.Position = offset;
        image.Size = new Vector2(ButtonSize, ButtonSize);
        image.SortingOrder = SortingOrder;
        image.Color = ButtonTint;
        image.Sprite = Sprite.Whole(Runtime.Current.Content.LoadPicture("GUI", picture) ?? PlainButton(picture));
    }

    /// <summary>A grey disc with a dark rim: the stand-in when the button's art is missing (already logged).</summary>
    private static Picture PlainButton(string name)
    {
        const int size = (int)ButtonSize;
        var rgba = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                if (d > r - 1) continue;
                int i = (y * size + x) * 4;
                byte shade = d > r - 4 ? (byte)40 : (byte)200;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = shade;
                rgba[i + 3] = 255;
            }
        return new Picture(name, size, size, rgba);
    }
}
