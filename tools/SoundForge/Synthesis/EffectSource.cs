namespace Brickhop.SoundForge.Synthesis;

/// <summary>
/// A one-shot sound: its tones, a peak level in dBFS, an optional low-pass cutoff in hertz, and optionally the
/// short-term loudness in dBFS it is levelled to instead of its peak, or the RMS of the whole sound in dBFS.
/// </summary>
public sealed record EffectSource(string Name, IReadOnlyList<ToneParameters> Tones, double PeakDbfs, double LowPassHz, double? LoudnessDbfs = null, double? RmsDbfs = null);
