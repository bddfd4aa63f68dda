using System.Globalization;
using System.Text;

namespace Brickhop.Game.Records;

/// <summary>
/// A run of the hero as the ghost plays it back: one sample per physics step (1/60 s of game time) from the level's
/// start. Text, one line per step after a header:
/// <code>
/// brickhop-ghost 1
/// 3.5 -14 R hero_normal_idle_0     x, y (world units), facing (R or L), picture ("-" while the hero is not shown)
/// </code>
/// Positions round-trip exactly, so a ghost plays back the very run that was recorded, on any machine.
/// </summary>
public sealed class GhostTrack
{
    public const string Header = "brickhop-ghost 1";
    public const string Hidden = "-";

    private readonly List<GhostSample> _samples;

    /// <summary>A track for reading, or one that records at most <paramref name="maxSteps"/> steps, its room taken at once.</summary>
    public GhostTrack(int maxSteps = int.MaxValue)
    {
        MaxSteps = maxSteps;
        _samples = maxSteps == int.MaxValue ? new List<GhostSample>() : new List<GhostSample>(maxSteps);
    }

    /// <summary>Steps past this are not kept: a recording costs no memory after its room is taken.</summary>
    public int MaxSteps { get; }

    /// <summary>True once a step past <see cref="MaxSteps"/> was offered: the track misses the run's end.</summary>
    public bool Truncated { get; private set; }

    public int Count => _samples.Count;

    public GhostSample this[int step] => _samples[step];

    public IReadOnlyList<GhostSample> Samples => _samples;

    /// <summary>Sets the sample of step <paramref name="step"/> (0-based); steps skipped on the way take it too.</summary>
    public void Set(int step, GhostSample sample)
    {
        if (step < 0) return;
        if (step >= MaxSteps)
        {
            Truncated = true;
            return;
        }
        while (_samples.Count <= step) _samples.Add(sample);
        _samples[step] = sample;
    }

    /// <summary>The sample for <paramref name="step"/>: past the end the last one holds (the hero at the gate); null when empty.</summary>
    public GhostSample? At(int step) => _samples.Count == 0 ? null : _samples[Math.Clamp(step, 0, _samples.Count - 1)];

    public string ToText()
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var s in _samples)
        {
            text.Append(s.X.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
                .Append(s.Y.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
                .Append(s.FacingLeft ? 'L' : 'R').Append(' ')
                .Append(s.Sprite ?? Hidden).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>A track from its text. Throws <see cref="FormatException"/> naming the first bad line.</summary>
    public static GhostTrack Parse(string text)
    {
        var track = new GhostTrack();
        using var reader = new StringReader(text);
        if (reader.ReadLine()?.Trim() != Header) throw new FormatException($"the first line should be '{Header}'");
        int line = 1;
        while (reader.ReadLine() is { } raw)
        {
            line++;
            var parts = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 4
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y)
                || parts[2] is not ("L" or "R"))
                throw new FormatException($"line {line} should be 'x y R|L picture'");
            track._samples.Add(new GhostSample(x, y, parts[2] == "L", parts[3] == Hidden ? null : parts[3]));
        }
        return track;
    }
}
