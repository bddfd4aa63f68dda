/*
 * Drives a full GameHost to each menu panel with scripted input, then checks the draw order and
 * size of the focus frame. Each test starts a host, idles a few frames after each action, finds
 * the active FocusNavigator and passes it to AssertFrameOnTop. The in-memory store starts empty,
 * so the walk through the home panels begins at the privacy panel.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game;
using Brickhop.Game.Controls;
using Brickhop.Game.Menus;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Menus;

/// <summary>The focused button's frame is drawn over the button and over whatever the button lies on, on every panel.</summary>
public class FocusFrameTests
{
    /// <summary>
    /// Each row lists the inputs leading from the privacy panel to the named one. A plain entry is
    /// a button; one with an equals sign sets an axis, so settings submits, moves down and submits
    /// again.
    /// </summary>
    public static TheoryData<string, string[]> Panels => new()
    {
        { "privacy", Array.Empty<string>() },
        { "home", new[] { ControlBindings.Submit } },
        { "levels", new[] { ControlBindings.Submit, ControlBindings.Submit } },
        { "settings", new[] { ControlBindings.Submit, "Vertical=-1", ControlBindings.Submit } },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_focus_frame_shows_over_the_focused_button_of_each_home_panel(string menu, string[] steps)
    {
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), ContentRoot = TestRuntime.RepoContent(), NoAds = true });
        host.Start();
        Idle(host, 3);
        foreach (var step in steps)
        {
            var frame = new InputFrame();
            // Splits at the equals sign: Vertical=-1 sets the axis Vertical to -1.
            if (step.Contains('=')) frame.Axes[step[..step.IndexOf('=')]] = float.Parse(step[(step.IndexOf('=') + 1)..]);
            else frame.Buttons.Add(step);
            host.Step(frame);
            Idle(host, 3);
        }
        // Single throws unless exactly one active navigator carries this menu name, so a step that
        // led to the wrong panel fails here.
        var navigator = Objects.FindAll<FocusNavigator>().Single(n => n.IsActiveAndEnabled && n.Owner.GetComponent<MenuLabel>()?.menuName == menu);
        AssertFrameOnTop(host, navigator);
    }

    [Fact]
    public void The_focus_frame_shows_over_the_focused_button_of_the_pause_panel()
    {
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = 1, ContentRoot = TestRuntime.RepoContent(), NoAds = true });
        host.Start();
        Idle(host, 3);
        // Pause is called directly, so no input binding is involved; GameManager._UIManager must
        // already be set by the started host.
        Brickhop.Game.Flow.GameManager._UIManager!.Pause();
        Idle(host, 3);
        AssertFrameOnTop(host, Objects.FindAll<FocusNavigator>().Single(n => n.IsActiveAndEnabled));
    }

    /// <summary>Nothing drawn after the frame covers the focused button, and the frame comes after the button and all it lies on.</summary>
    private static void AssertFrameOnTop(GameHost host, FocusNavigator navigator)
    {
        var focused = navigator.Focused!;
        var frame = navigator.Highlight!;
        Assert.True(frame.IsActiveAndEnabled);
        var order = host.Runtime.Ui.ElementsInDrawOrder();
        int at = order.IndexOf(frame);
        var (x, y, w, h) = focused.ScreenRect;
        var centre = new System.Numerics.Vector2(x + w / 2, y + h / 2);
        // Only elements containing the button's centre matter. If the frame is not drawn at all,
        // at is -1, Take yields nothing and the next assertion fails.
        var under = order.Take(at).Where(e => e.Contains(centre)).ToList();
        Assert.Contains(focused, under);
        Assert.DoesNotContain(order.Skip(at + 1), e => e.Contains(centre));
        var (fx, fy, fw, fh) = frame.ScreenRect;
        // The comparisons are strict, so a frame that merely matches the button on one side fails.
        Assert.True(fx < x && fy < y && fx + fw > x + w && fy + fh > y + h, "the frame stands out around the button");
    }

    private static void Idle(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Step(null);
    }
}
