/*
 * Checks that a key tapped and released between two reads is still seen by the next read, once,
 * while a held key is not doubled or prolonged.
 */
using Brickhop.Game.Controls;

namespace Brickhop.Tests.Controls;

public class PressLatchTests
{
    [Theory]
    // per frame, "|" between frames: "keys held at the read / keys pressed since the last read" → what the read sees
    [InlineData("/Space|/|/", "Space||")]
    [InlineData("Space/Space|Space/Space|/", "Space|Space|")]
    [InlineData("/F11 Space|/|/", "F11 Space||")]
    [InlineData("X/|X/Z|/", "X|X Z|")]
    [InlineData("/Z|/Z|/", "Z|Z|")]
    public void A_press_between_two_reads_counts_as_held_for_exactly_one_frame(string frames, string expected)
    {
        // One latch spans the row because it carries presses from frame to frame. Presses go in
        // before Read, which uses them up.
        var latch = new PressLatch<string>();
        var seen = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            var parts = frame.Split('/');
            foreach (var key in Keys(parts[1])) latch.Press(key);
            seen.Add(string.Join(" ", latch.Read(Keys(parts[0])).Order(StringComparer.Ordinal)));
        }
        Assert.Equal(expected, string.Join("|", seen));
    }

    private static string[] Keys(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
