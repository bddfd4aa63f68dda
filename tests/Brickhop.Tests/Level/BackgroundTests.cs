/*
 * Builds a camera with the background template and a bare level object, runs frames, and reads
 * back which sprites, styles, scales and positions the background ends up with. Most tests go
 * through Rig.Build, which publishes the level in the static GameManager._levelLoad and then steps
 * the runtime so that the manager can pick its look from the level's tileset name. Pictures are
 * compared by reference with entries of the manager's own lists. Both GameManager._levelLoad and
 * BackgroundParallax.ParallaxEnabled are static, so each build replaces the previous level and the
 * switch has to be put back on after use.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Level;
using Brickhop.Game.Templates;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Level;

public class BackgroundTests
{
    private sealed class Rig
    {
        public Runtime Runtime = null!;
        public BackgroundManager Manager = null!;
        public LevelLoad Level = null!;
        public Camera Camera = null!;
        /// <summary>
        /// Entry 0 of layerBg is the far layer and entry 1 the near one; the same order holds in
        /// the tests that read layerBg directly.
        /// </summary>
        public SpriteRenderer Far => Manager.layerBg[0]!;
        public SpriteRenderer Near => Manager.layerBg[1]!;

        /// <summary>The game scene's background with a bare level object that reports the given tileset picture.</summary>
        public static Rig Build(string mapName, bool sea = false)
        {
            var rig = new Rig { Runtime = TestRuntime.Create() };
            var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            camera.Transform.Position = new Vector3(0, 0, -10);
            rig.Camera = camera.AddComponent<Camera>();
            rig.Camera.OrthographicSize = 5.625f;
            rig.Manager = BackgroundTemplate.Build(camera);
            // A level object without a map: only the names the background reads.
            rig.Level = new LevelLoad();
            // The level is reached through this static field, so it must be set, with its names
            // filled in, before the frames below run. A second Build in the same test takes the
            // field over from the first.
            GameManager._levelLoad = rig.Level;
            rig.Level.mapName = mapName;
            rig.Level.isSea = sea;
            rig.Runtime.Frames(2);
            return rig;
        }

        /// <summary>
        /// Far pictures come from layer1List and near pictures from layer2List, so the same entry
        /// number names a different picture on each layer.
        /// </summary>
        public Sprite? FarPicture(int entry) => Manager.layer1List[entry];
        public Sprite? NearPicture(int entry) => Manager.layer2List[entry];
    }

    /// <summary>
    /// The second row shows that a folder in front of the picture name makes no difference. The
    /// last row is a name outside the numbered set, which gets the castle look.
    /// </summary>
    public static TheoryData<string, int, int, BACKGROUND_STYLE> Styles => new()
    {
        // tileset picture, far entry, near entry (−1: no near picture), style
        { "Tileset_1.png", 0, 0, BACKGROUND_STYLE.DESERT1 },
        { "../tilesets/Tileset_1.png", 0, 0, BACKGROUND_STYLE.DESERT1 },
        { "Tileset_2.png", 1, 1, BACKGROUND_STYLE.RAIN_FOREST },
        { "Tileset_3.png", 2, 2, BACKGROUND_STYLE.WILLWEST },
        { "Tileset_4.png", BackgroundManager.CaveFar, BackgroundManager.CaveNear, BACKGROUND_STYLE.CAVE },
        { "Tileset_5.png", 5, -1, BACKGROUND_STYLE.CASTLE },
        { "sewer.png", 5, -1, BACKGROUND_STYLE.CASTLE },
    };

    [Theory, MemberData(nameof(Styles))]
    public void The_look_follows_the_last_tileset_picture_and_survives_two_bonus_visits(string mapName, int far, int near, BACKGROUND_STYLE style)
    {
        var rig = Rig.Build(mapName);
        Assert.True(rig.Manager.isLoad);
        Assert.Equal(style, rig.Manager.currentStyle);
        Assert.Same(rig.FarPicture(far), rig.Far.Sprite);
        Assert.Same(near < 0 ? null : rig.NearPicture(near), rig.Near.Sprite);
        // A name with no look of its own is reported in one log line, although two frames have run
        // by now; the known names leave no such line.
        Assert.Equal(mapName == "sewer.png" ? 1 : 0, Log.Lines.Count(l => l.Contains("sewer.png")));

        // The second visit matters: if the first one had stored the bonus picture as the level's
        // own, only a repeated change and revert would show it.
        for (int visit = 0; visit < 2; visit++)
        {
            // In a dry level the bonus room puts far entry 4 on both layers, so the near layer
            // shows a picture from the far list.
            rig.Manager.ChangeBackground();
            Assert.Same(rig.FarPicture(4), rig.Far.Sprite);
            Assert.Same(rig.FarPicture(4), rig.Near.Sprite);
            rig.Manager.RevertBackground();
        }
        // The castle has no near picture: the bonus picture must not stay over it.
        Assert.Same(rig.FarPicture(far), rig.Far.Sprite);
        Assert.Same(near < 0 ? null : rig.NearPicture(near), rig.Near.Sprite);
        Assert.Equal(style, rig.Manager.currentStyle);
    }

    [Fact]
    public void An_underwater_bonus_room_changes_only_the_far_layer_and_a_level_without_tileset_waits()
    {
        // In a level with sea, the bonus room swaps the far layer to entry 3 and leaves the near
        // layer on the level's own picture, here entry 1 for Tileset_2.
        var sea = Rig.Build("Tileset_2.png", sea: true);
        sea.Manager.ChangeBackground();
        Assert.Same(sea.FarPicture(3), sea.Far.Sprite);
        Assert.Same(sea.NearPicture(1), sea.Near.Sprite);

        // An empty tileset name leaves isLoad false after the two frames of Build. The manager
        // keeps looking, so one more frame after the name arrives is enough to settle the style.
        var none = Rig.Build("");
        Assert.False(none.Manager.isLoad);
        none.Level.mapName = "Tileset_1.png";
        none.Runtime.Frames(1);
        Assert.Equal(BACKGROUND_STYLE.DESERT1, none.Manager.currentStyle);
    }

    /// <summary>
    /// The water reaches from x −10 to 10: a start at 0 lies inside it and a start at 30 outside,
    /// while isSea is true in both rows. The flag alone therefore does not decide the look.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, false)]
    public void A_level_flooded_at_the_start_wears_the_underwater_look_and_one_flooded_elsewhere_keeps_its_own(float startX, bool underwater)
    {
        var runtime = TestRuntime.Create();
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.AddComponent<Camera>();
        var manager = BackgroundTemplate.Build(camera);
        var level = new LevelLoad { mapName = "Tileset_2.png", isSea = true, spawnPlayerPosition = new Vector3(startX, -8, 0) };
        GameManager._levelLoad = level;
        // Water from x −10 to 10, as the level's flood would lay it.
        var water = WaterTemplate.Prefab.Instantiate(Vector3.Zero);
        // The height of 60 around y 0 reaches from −30 to 30, so the start height of −8 is inside
        // in both cases and only x makes the difference.
        water.Transform.LocalScale = new Vector3(20, 60, 0);
        runtime.Frames(2);

        Assert.Equal(underwater ? BACKGROUND_STYLE.UNDER : BACKGROUND_STYLE.RAIN_FOREST, manager.currentStyle);
        // Far entry 3 is the underwater picture and entry 1 the rain forest's; under water the
        // near layer is left empty.
        Assert.Same(manager.layer1List[underwater ? 3 : 1], manager.layerBg[0]!.Sprite);
        if (underwater) Assert.Null(manager.layerBg[1]!.Sprite);
    }

    [Fact]
    public void The_picture_covers_the_view_with_its_margin_and_is_fitted_again_when_the_window_changes_shape()
    {
        // 1920 × 1080 with a half height of 5 and a 20 × 10 unit picture: (≈0.989, 1.1).
        var rig = Rig.Build("Tileset_1.png");
        rig.Camera.OrthographicSize = 5;
        rig.Camera.Aspect = 1920f / 1080f;
        // 640 × 320 pixels make 20 × 10 units, at 32 pixels per unit. The sprite is set after
        // Build, when the style has already been chosen, so the manager does not replace it.
        var picture = new Sprite(new Picture("p", 640, 320, new byte[640 * 320 * 4]), 0, 0, 640, 320);
        rig.Far.Sprite = picture;
        rig.Runtime.Frames(1);
        var scale = rig.Far.Transform.LocalScale;
        // The view is 10 × 1.7778 = 17.7778 units wide, which gives 0.889 of the picture's width,
        // plus the margin of 0.1. The height needs 10 / 10 + 0.1 = 1.1.
        Assert.Equal(17.7778f / 20 + 0.1f, scale.X, 3);
        Assert.Equal(1.1f, scale.Y, 3);

        // A square view is 10 units wide, so the horizontal scale must drop to 10 / 20 + 0.1 = 0.6
        // within one frame.
        rig.Camera.Aspect = 1f;
        rig.Runtime.Frames(1);
        Assert.Equal(10f / 20 + 0.1f, rig.Far.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_far_layer_drifts_less_than_the_near_one_and_stands_still_when_switched_off()
    {
        var rig = Rig.Build("Tileset_1.png");
        var camera = rig.Camera.Transform;
        // Measured against the camera: 0 means that the layer travels along with it, and a
        // negative value that it falls behind as the camera moves right.
        float Drift(SpriteRenderer layer) => layer.Transform.Position.X - camera.Position.X;
        camera.Position = new Vector3(3, 0, -10);
        rig.Runtime.Frames(1);
        // With the camera moved by 3, the far layer lags 0.1 and the near one 0.3 for each unit
        // travelled.
        Assert.Equal(-0.3f, Drift(rig.Far), 3);
        Assert.Equal(-0.9f, Drift(rig.Near), 3);
        // Far along the level the drift wraps, so the middle copy still covers the view.
        camera.Position = new Vector3(1000, 0, -10);
        rig.Runtime.Frames(1);
        // One period is the width of a single copy after scaling. Without wrapping, the far drift
        // at x 1000 would be −100.
        float period = rig.Far.Sprite!.WorldWidth * rig.Far.Transform.LocalScale.X;
        Assert.InRange(Drift(rig.Far), -period / 2, period / 2);

        // The switch is static and would leak into other tests, hence the finally block that turns
        // it on again even when an assertion fails.
        BackgroundParallax.ParallaxEnabled = false;
        try
        {
            rig.Runtime.Frames(1);
            Assert.Equal(0f, Drift(rig.Far), 3);
            Assert.Equal(0f, Drift(rig.Near), 3);
        }
        finally { BackgroundParallax.ParallaxEnabled = true; }
    }

    [Fact]
    public void A_short_lived_effect_is_removed_after_its_time()
    {
        var runtime = TestRuntime.Create();
        var effect = new SceneObject("burst");
        effect.AddComponent(new ParticleLIfe { timeLife = 0.5f });
        // The half second has to run out after frame 29 and by frame 32, which leaves a few frames
        // of room around the exact end.
        runtime.Frames(29);
        Assert.False(effect.IsDestroyed);
        runtime.Frames(3);
        Assert.True(effect.IsDestroyed);
    }
}
