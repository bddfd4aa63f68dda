/*
 * Checks UI rectangles on the canvas that CanvasLayout derives from a window size, once for the
 * home scene's privacy dialog and sound button and once for the pause panel in level 1. Each test
 * brings its panel up, steps the game so the layout is current, and passes ScreenRect values to
 * Inside. The inset given there is 0 for a panel on the canvas and the border's thickness for what
 * the panel holds.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game;
using Brickhop.Game.Menus;
using Brickhop.Game.Scenes;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Flow;

namespace Brickhop.Tests.Scenes;

/// <summary>What a panel holds stays inside its border, and the panel on the canvas, from a 400 × 400 window to a wide one.</summary>
public sealed class PanelFitTests
{
    public static TheoryData<int, int> Windows => new() { { 400, 400 }, { 1280, 720 }, { 640, 320 } };

    [Theory, MemberData(nameof(Windows))]
    public void The_privacy_dialog_and_the_home_buttons_icons_fit(int width, int height)
    {
        var layout = CanvasLayout.For(width, height);
        // The fresh store holds no agreement, so the home scene opens with the privacy dialog.
        var host = new GameHost(new GameHostOptions
        {
            Store = PersistentStore.InMemory(),
            ContentRoot = TestRuntime.RepoContent(),
            NoAds = true,
            Canvas = (layout.CanvasWidth, layout.CanvasHeight),
        });
        host.Start();
        host.Step(null);

        var dialog = Objects.Find("Privacy dialog")!;
        var panel = Element(dialog, "Panel");
        Inside(panel, 0, WholeCanvas(), "privacy dialog on the canvas");
        foreach (var name in new[] { "Accept", "Privacy policy", "Title", "Message" })
            Inside(Element(dialog, name), UiKit.PanelBorder, panel.ScreenRect, name);

        // Accepting the dialog and stepping a frame come before the home button is looked up and
        // measured.
        Objects.FindFirst<PrivacyController>()!.AgreeAgreement();
        host.Step(null);
        var sound = Objects.Find("Sound")!.GetComponent<UiButton>()!;
        // Clear of the button's outline, which is two art cells (4 pixels) thick.
        Inside(sound.Owner.Transform.Find("Icon")!.Owner.GetComponent<UiElement>()!, 4, sound.ScreenRect, "sound icon");
    }

    [Theory, MemberData(nameof(Windows))]
    public void The_pause_panels_buttons_and_sliders_sit_inside_its_border(int width, int height)
    {
        var layout = CanvasLayout.For(width, height);
        var rig = GameRig.Level1(canvas: (layout.CanvasWidth, layout.CanvasHeight));
        rig.Hud.Pause();
        rig.Frames(2);
        var panel = rig.Hud.pausePanel!.GetComponent<UiElement>()!;
        Inside(panel, 0, WholeCanvas(), "pause panel on the canvas");
        foreach (var child in rig.Hud.pausePanel.Transform.Children)
        {
            // Children without a UiElement are passed over, and so are texts and the element named
            // Focus; the rest must keep clear of the border.
            if (child.Owner.GetComponent<UiElement>() is not { } e || e is UiText || e.Name == "Focus") continue;
            Inside(e, UiKit.PanelBorder, panel.ScreenRect, e.Name);
        }
    }

    /// <summary>
    /// Reads the canvas size that the running host has set, so call it only after the host or rig
    /// has started.
    /// </summary>
    private static (float, float, float, float) WholeCanvas() => (0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight);

    /// <summary>
    /// A missing child ends the test with a null reference and not with a message.
    /// </summary>
    private static UiElement Element(SceneObject parent, string name) => parent.Transform.Find(name)!.Owner.GetComponent<UiElement>()!;

    /// <summary>
    /// Shrinks the frame by the inset on all four sides and allows 0.01 for float rounding. In a
    /// frame 640 wide starting at 0, an inset of 4 lets an element reach from 3.99 to 636.01.
    /// </summary>
    private static void Inside(UiElement e, float inset, (float X, float Y, float W, float H) frame, string what)
    {
        var (x, y, w, h) = e.ScreenRect;
        Assert.True(x >= frame.X + inset - 0.01f && y >= frame.Y + inset - 0.01f && x + w <= frame.X + frame.W - inset + 0.01f
            && y + h <= frame.Y + frame.H - inset + 0.01f,
            $"{what} at ({x}, {y}) size {w} x {h} is not inside ({frame.X}, {frame.Y}) size {frame.W} x {frame.H} less {inset}");
    }
}
