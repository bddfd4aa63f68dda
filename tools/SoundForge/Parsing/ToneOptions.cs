/*
 * Applies the options of a tone or voice line to a starting ToneParameters record. Read walks the
 * words from a given index, and each option consumes its own values, so the loop always resumes on
 * a key. Wave reads the waveform word that stands before the options. Options that are not given
 * keep the starting record's values, and a repeated one overrides the earlier.
 */
using Brickhop.SoundForge.Synthesis;

namespace Brickhop.SoundForge.Parsing;

/// <summary>
/// Reads "key value" options shared by tone and voice lines: start, dur, freq F [F_END], arp STEP N,N,... (r = silent step),
/// duty, vol, attack, release, decay, vib RATE DEPTH. Unknown keys are an error, so typos show.
/// </summary>
public static class ToneOptions
{
    public static ToneParameters Read(SoundLine line, int first, ToneParameters tone, ISet<string>? extraKeys = null, IDictionary<string, double>? extras = null)
    {
        var w = line.Words;
        for (int i = first; i < w.Length; i++)
        {
            switch (w[i])
            {
                case "start": tone = tone with { Start = line.Number01(++i) }; break;
                case "dur": tone = tone with { Duration = line.Number01(++i) }; break;
                case "freq":
                    {
                        double f0 = line.Frequency(w[++i]);
                        // The end frequency is optional, so the next word is taken only if it
                        // reads as one. "freq 880 440" glides down, while "freq 880 vol 0.3" holds
                        // 880 and leaves "vol" as the next key.
                        double f1 = i + 1 < w.Length && IsFrequency(w[i + 1]) ? line.Frequency(w[++i]) : f0;
                        tone = tone with { FrequencyStart = f0, FrequencyEnd = f1 };
                        break;
                    }
                case "arp":
                    {
                        double step = line.Number01(++i);
                        // "r" in an arpeggio is a silent step.
                        var notes = w[++i].Split(',').Select(n => n == "r" ? 0 : line.Frequency(n)).ToList();
                        // A silent step is stored as 0 because ToneRenderer outputs silence for
                        // frequencies of 0 or below.
                        tone = tone with { Arp = notes, ArpStep = step };
                        break;
                    }
                case "duty": tone = tone with { Duty = line.Number01(++i) }; break;
                case "vol": tone = tone with { Volume = line.Number01(++i) }; break;
                case "attack": tone = tone with { Attack = line.Number01(++i) }; break;
                case "release": tone = tone with { Release = line.Number01(++i) }; break;
                case "decay": tone = tone with { Decay = line.Number01(++i) }; break;
                // Initialisers run in written order, so the first number is the rate and the
                // second the depth.
                case "vib": tone = tone with { VibratoRate = line.Number01(++i), VibratoDepth = line.Number01(++i) }; break;
                default:
                    // Only a caller that passes both collections gets extra keys; thus "gate"
                    // works on a voice line but is an unknown option on a tone line.
                    if (extraKeys is not null && extraKeys.Contains(w[i]) && extras is not null)
                    {
                        extras[w[i]] = line.Number01(++i);
                        break;
                    }
                    throw line.Error($"unknown option '{w[i]}'.");
            }
        }
        return tone;
    }

    public static Waveform Wave(SoundLine line, int index) => line.Words.Length > index && Enum.TryParse<Waveform>(line.Words[index], true, out var wave)
        ? wave
        : throw line.Error("expected a waveform: square, triangle, saw, sine or noise.");

    private static bool IsFrequency(string word) =>
        double.TryParse(word, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _) || NoteNames.TryFrequency(word, out _);
}
