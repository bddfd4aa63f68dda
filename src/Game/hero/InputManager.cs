using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Game.Flow;
using Brickhop.Game.Physics;
using Brickhop.Game.World;

namespace Brickhop.Game.Hero;

/// <summary>
/// Reads the virtual axes and buttons every frame and turns them into the hero's operations. The keyboard,
/// gamepads, a replay and the on-screen controls all write the same virtual layer, so this is the one place
/// that knows what "Jump", "Run", "Down" and "Fire" do. It runs ahead of every other per-frame step
/// (<see cref="Scenes.ExecutionOrders"/>), so the hero acts on this frame's input in this same frame, whichever
/// object a scene happens to build first.
/// </summary>
public class InputManager : Component
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";
    public const string JumpButton = "Jump";
    public const string RunButton = "Run";
    public const string DownButton = "Down";
    public const string FireButton = "Fire";

    /// <summary>Cleared at start-up; nothing reads it.</summary>
    public bool InDialogueZone;

    /// <summary>The hero found at start-up.</summary>
    public CharacterBehavior? Player;

    /// <summary>The hero that input drives.</summary>
    public static CharacterBehavior? _player { get => GameRegistry.Current.Player; set => GameRegistry.Current.Player = value; }

    /// <summary>The hero's controller; kept for others, input does not use it.</summary>
    public static SkiffController? _controller { get => GameRegistry.Current.Controller; set => GameRegistry.Current.Controller = value; }

    public override void Start()
    {
        InDialogueZone = false;
        Player = Objects.FindWithTag(Tags.Player)?.GetComponent<CharacterBehavior>();
        if (Player == null) return;
        _player = Player;
        var controller = Player.GetComponent<SkiffController>();
        if (controller != null) _controller = controller;
    }

    public override void Update()
    {
        // The statics outlive a scene: a hero of a scene that has gone counts as none.
        if (_player == null || _player.IsDestroyed)
        {
            if (Player == null || Player.IsDestroyed) return;
            _player = Player;
            _controller = Player.GetComponent<SkiffController>();
        }
        var hero = _player;
        var state = hero.BehaviorState;
        if (state == null) return;
        // A stopped game (paused, or a panel up) takes no hero input: Space also presses menu buttons.
        if (Time.TimeScale == 0f) return;
        // Under the level intro the hero stands: a direction held now takes effect once the view is clear.
        if (GameManager.IntroHoldsPlay)
        {
            hero.SetHorizontalMove(0f);
            hero.SetVerticalMove(0f);
            return;
        }

        bool jumpPressed = VirtualInput.GetButtonDown(JumpButton);
        if (state.InButtonActivatedZone && state.ButtonActivatedZone != null && !state.IsDead && !state.Firing
            && !state.Dashing && jumpPressed)
        {
            (state.ButtonActivatedZone as Brickhop.Game.World.ButtonActivated)?.TriggerButtonAction();
        }

        hero.SetHorizontalMove(VirtualInput.GetAxis(HorizontalAxis));
        hero.SetVerticalMove(VirtualInput.GetAxis(VerticalAxis));

        // Run is refused in the air; asking every frame it is held makes it start on landing.
        if (VirtualInput.GetButtonDown(RunButton) || VirtualInput.GetButton(RunButton)) hero.RunStart();
        if (VirtualInput.GetButtonUp(RunButton)) hero.RunStop();

        // Inside a button zone a jump press is the zone's, whether or not its action ran.
        if (jumpPressed && !state.InButtonActivatedZone) hero.JumpStart();
        if (VirtualInput.GetButtonUp(JumpButton)) hero.JumpStop();

        if (VirtualInput.GetButtonDown(DownButton))
        {
            hero.GoEnter();
        }

        if (Player == null || Player.currentState != CharacterBehavior.STATE.FLOWER) return;
        // The first frame of a press does both.
        var shoot = Player.GetComponent<CharacterShoot>();
        if (shoot == null) return;
        if (VirtualInput.GetButtonDown(FireButton)) shoot.ShootOnce();
        if (VirtualInput.GetButton(FireButton)) shoot.ShootStart();
    }
}
