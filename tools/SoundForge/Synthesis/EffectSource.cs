namespace Brickhop.SoundForge.Synthesis;

/// <summary>A one-shot sound: its tones, a peak level in dBFS and an optional low-pass cutoff in hertz.</summary>
public sealed record EffectSource(string Name, IReadOnlyList<ToneParameters> Tones, double PeakDbfs, double LowPassHz);
