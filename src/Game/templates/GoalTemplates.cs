using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// The level goals placed from the level file: the checkpoint, and the finish — flagpole, flag, and the
/// castle with its gate a little further right. A level object stands one tile above the ground it marks
/// (its grid point is the top of a one-tile object resting there), so these templates reach one unit down.
/// </summary>
internal static class GoalTemplates
{
    public const string SheetName = "world";

    /// <summary>Drawn above the map's tiles, below the hero (castle and gate over the hero's way in).</summary>
    public const int SortingOrder = 12;

    /// <summary>World units from the object's grid point down to the ground.</summary>
    public const float GroundBelow = 1f;

    /// <summary>
    /// The checkpoint's trigger, world units: one tile wide, and from its ground up through every row the tallest
    /// view shows (480 canvas pixels, 15 tiles; the view's bottom is never above the ground a checkpoint stands on),
    /// so a hero jumping over the flag, however high, still takes it.
    /// </summary>
    public static readonly Vector2 CheckpointSize = new(1f, CanvasLayout.MaxHeight / Camera.PixelsPerUnit);

    /// <summary>Pole height above the ground (base, pole pieces, top), world units.</summary>
    public const int PoleTiles = 8;

    /// <summary>
    /// Where the flag hangs from at first, world units above the ground: low enough to be seen below the HUD
    /// (the view's top is a little over 8 units above the ground the hero runs on). Lowered its 9 units it sinks
    /// behind the ground.
    /// </summary>
    public const float FlagTop = 6.8f;

    /// <summary>The flag is drawn behind the map's tiles (and in front of the backgrounds), so it goes into the ground.</summary>
    public const int FlagSortingOrder = -1;

    /// <summary>The pole's trigger width, world units: thin, so only the hero reaching the pole touches it.</summary>
    public const float PoleTriggerWidth = 0.5f;

    /// <summary>
    /// The castle's centre, world units right of the pole; the gate stands in its middle. Close enough that
    /// the camera, stopped at the pole, shows the whole castle.
    /// </summary>
    public const float CastleOffset = 4f;

    /// <summary>The gate's trigger, world units: the door's width, up to the door's top.</summary>
    public static readonly Vector2 GateSize = new(0.5f, 2f);

    public static Prefab CheckPoint { get; } = new("checkPointPre", BuildCheckPoint);

    public static Prefab Finish { get; } = new("finishPre", BuildFinish);

    public static SceneObject BuildCheckPoint()
    {
        var root = new SceneObject("CheckPoint");
        var box = root.AddComponent<BoxCollider>();
        box.Size = CheckpointSize;
        box.Offset = new Vector2(0.5f, CheckpointSize.Y / 2 - GroundBelow);
        box.IsTrigger = true;
        root.AddComponent<CheckPoint>();

        var sheet = Sheet();
        var look = Part(root, "Flag", sheet, "checkpoint_off", new Vector2(0.5f, -GroundBelow));
        var controller = new AnimatorController("off").Parameter(CheckpointFlag.ActiveParameter, AnimatorParameterKind.Bool);
        if (sheet?.Clip("checkpoint_off") is { } off) controller.State("off", off);
        if (sheet?.Clip("checkpoint_on") is { } on) controller.State("on", on);
        controller.Rule("on", a => a.GetBool(CheckpointFlag.ActiveParameter));
        look.AddComponent<Animator>().Controller = controller;
        look.AddComponent<CheckpointFlag>();
        return root;
    }

    public static SceneObject BuildFinish()
    {
        var root = new SceneObject("Finish");
        var sheet = Sheet();
        float ground = -GroundBelow;

        var pole = root.AddComponent<BoxCollider>();
        pole.Size = new Vector2(PoleTriggerWidth, PoleTiles);
        pole.Offset = new Vector2(0.5f, ground + PoleTiles / 2f);
        pole.IsTrigger = true;
        var finish = root.AddComponent<World.Finish>();

        Part(root, "Pole base", sheet, "flagpole_base", new Vector2(0.5f, ground));
        for (int i = 1; i < PoleTiles - 1; i++) Part(root, "Pole " + i, sheet, "flagpole_pole", new Vector2(0.5f, ground + i));
        Part(root, "Pole top", sheet, "flagpole_top", new Vector2(0.5f, ground + PoleTiles - 1));

        // The flag hangs left of the pole from near its top and is lowered along it.
        var flag = Part(root, "Flag", sheet, "flag_wave_0", new Vector2(0.5f, ground + FlagTop));
        flag.GetComponent<SpriteRenderer>()!.SortingOrder = FlagSortingOrder;
        if (sheet?.Clip("flag_wave") is { } wave) flag.AddComponent<Animator>().Controller = new AnimatorController("wave").State("wave", wave);
        finish.flagObj = flag;

        var castle = Part(root, "Castle", sheet, "castle", new Vector2(CastleOffset, ground));
        var gate = Part(root, "Castle gate", sheet, "castle_gate_open", new Vector2(CastleOffset, ground));
        gate.GetComponent<SpriteRenderer>()!.SortingOrder = SortingOrder + 1;
        var door = gate.AddComponent<BoxCollider>();
        door.Size = GateSize;
        door.Offset = new Vector2(0f, GateSize.Y / 2f);
        door.IsTrigger = true;
        gate.AddComponent<CastleGate>();
        castle.GetComponent<SpriteRenderer>()!.SortingOrder = SortingOrder;
        return root;
    }

    private static SpriteSheet? Sheet() => Runtime.Current.Content.LoadSpriteSheet(SheetName);

    /// <summary>A child drawing one frame of the sheet at <paramref name="at"/> (world units from the root).</summary>
    private static SceneObject Part(SceneObject root, string name, SpriteSheet? sheet, string frame, Vector2 at)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, keepWorldPosition: false);
        part.Transform.LocalPosition = new Vector3(at, 0);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sheet?.Sprite(frame) ?? Sprite.Whole(Picture.Missing(frame), 0.5f, 0f);
        renderer.SortingOrder = SortingOrder;
        return part;
    }
}
