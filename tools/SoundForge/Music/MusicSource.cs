using Brickhop.SoundForge.Synthesis;

namespace Brickhop.SoundForge.Music;

/// <summary>A looping tune: tempo in beats per minute, voices (tone templates) and each voice's notes.</summary>
public sealed class MusicSource
{
    public required string Name { get; init; }
    public double Tempo { get; set; } = 120;
    public double PeakDbfs { get; set; } = -3;

    /// <summary>Short-term loudness in dBFS to level the loop to, in place of its peak; none levels by peak.</summary>
    public double? LoudnessDbfs { get; set; }
    /// <summary>RMS of the whole loop in dBFS to level it to, in place of its peak or loudness.</summary>
    public double? RmsDbfs { get; set; }
    public double LowPassHz { get; set; }
    public Dictionary<string, (ToneParameters Tone, double Gate)> Voices { get; } = new();
    public List<(string Voice, List<NoteEvent> Notes, double Beats)> Tracks { get; } = new();

    public double TotalBeats => Tracks.Count == 0 ? 0 : Tracks.Max(t => t.Beats);
}
