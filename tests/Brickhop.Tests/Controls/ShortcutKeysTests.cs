/*
 * Checks that Enter pressed while Alt is held stays hidden from the game until Enter is released,
 * even if Alt goes first.
 */
using Brickhop.Game.Controls;

namespace Brickhop.Tests.Controls;

public class ShortcutKeysTests
{
    [Theory]
    // keys held per frame, "|" between frames → the keys the game may read each frame
    [InlineData("Alt|Alt Enter|Alt|", "Alt|Alt|Alt|")]
    [InlineData("Alt Enter|Enter|Enter|", "Alt|||")]
    [InlineData("Alt Enter||Enter|", "Alt||Enter|")]
    [InlineData("Enter|Enter Alt|Alt", "Enter|Alt Enter|Alt")]
    [InlineData("Enter|Space|Alt Space", "Enter|Space|Alt Space")]
    public void Enter_pressed_with_alt_belongs_to_the_window_until_let_go(string frames, string expected)
    {
        var shortcuts = new ShortcutKeys<string>(new[] { "Enter" }, new[] { "Alt" });
        // The query is lazy and GameKeys remembers earlier frames, so the Join below must run it
        // once, in order; a second pass would start from the state left behind.
        var seen = frames.Split('|')
            .Select(f => f.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(down => string.Join(" ", shortcuts.GameKeys(down).Order(StringComparer.Ordinal)));
        Assert.Equal(expected, string.Join("|", seen));
    }
}
