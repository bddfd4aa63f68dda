namespace Brickhop.SoundForge.Synthesis;

/// <summary>
/// One voice of a sound: a waveform with a pitch glide or arpeggio and an envelope. Times in seconds,
/// frequencies in hertz, volume 0–1 before the sound is levelled.
/// </summary>
public sealed record ToneParameters
{
    public Waveform Wave { get; init; } = Waveform.Square;
    public double Start { get; init; }
    public double Duration { get; init; } = 0.1;
    public double FrequencyStart { get; init; } = 440;
    public double FrequencyEnd { get; init; } = 440;

    /// <summary>Arpeggio: each frequency is held for <see cref="ArpStep"/> seconds in turn (overrides the glide).</summary>
    public IReadOnlyList<double> Arp { get; init; } = Array.Empty<double>();
    public double ArpStep { get; init; } = 0.05;

    /// <summary>Pulse width of a square wave, 0–1 (0.5 = hollow, 0.125 = thin).</summary>
    public double Duty { get; init; } = 0.5;
    public double Volume { get; init; } = 0.5;
    public double Attack { get; init; } = 0.003;
    public double Release { get; init; } = 0.02;

    /// <summary>Exponential decay time constant; 0 = hold the level until the release.</summary>
    public double Decay { get; init; }
    public double VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }
}
