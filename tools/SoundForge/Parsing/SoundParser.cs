/*
 * Turns the text of a sound source into EffectSource and MusicSource objects without rendering any
 * audio. Parse takes the lines from SoundLine.ReadAll, cuts them into blocks and passes each
 * header and body to ReadEffect or ReadMusic. For music, ReadNotes and ReadNote turn phrase tokens
 * into beats and frequencies, and each track line then expands its phrases, through ReadPhraseUse,
 * into notes at absolute beats. No state outlives a call: voices and phrases belong to the block
 * that defines them. The errors raised here are FormatExceptions that carry the file name and line
 * number.
 */
using Brickhop.SoundForge.Music;
using Brickhop.SoundForge.Synthesis;

namespace Brickhop.SoundForge.Parsing;

/// <summary>
/// Reads a sound source file of "sound NAME ... end" and "music NAME ... end" blocks.
/// sound: "level DBFS" or "loudness DBFS", "lowpass HZ", and "tone WAVE options..." lines (see <see cref="ToneOptions"/>).
/// music: "tempo BPM", "level DBFS" or "loudness DBFS", "lowpass HZ", "voice NAME WAVE options... [gate F]",
/// "phrase NAME NOTE:BEATS ..." and "track VOICE PHRASE PHRASE ...". A note is a name (C5), several joined
/// with + (C5+E5), "x" for the voice's own pitch (drums) or "r" for a rest.
/// </summary>
public static class SoundParser
{
    public static (List<EffectSource> Effects, List<MusicSource> Music) Parse(string path)
    {
        var effects = new List<EffectSource>();
        var music = new List<MusicSource>();
        var lines = SoundLine.ReadAll(path);
        for (int i = 0; i < lines.Count; i++)
        {
            var head = lines[i];
            // The nearest line that is exactly "end" closes the block, so blocks cannot nest.
            int end = lines.FindIndex(i, l => l.Text == "end");
            if (end < 0) throw head.Error($"'{head.Text}' has no 'end'.");
            var body = lines.GetRange(i + 1, end - i - 1);
            switch (head.Words[0])
            {
                case "sound": effects.Add(ReadEffect(head, body)); break;
                case "music": music.Add(ReadMusic(head, body)); break;
                default: throw head.Error($"expected 'sound NAME' or 'music NAME', not '{head.Words[0]}'.");
            }
            // Lands on the "end" line; the loop's own increment then moves to the next header.
            i = end;
        }
        return (effects, music);
    }

    /// <summary>
    /// Settings may come in any order and a repeated one overwrites the earlier value, while tone
    /// lines accumulate.
    /// </summary>
    private static EffectSource ReadEffect(SoundLine head, List<SoundLine> body)
    {
        var tones = new List<ToneParameters>();
        // A cutoff of 0 means no filter, because Mastering.LowPass returns early for it.
        double level = -3, lowPass = 0;
        // Null means "not asked for". EffectRenderer tries rms first, then loudness, and falls
        // back to the peak level only when both are null.
        double? loudness = null, rms = null;
        foreach (var line in body)
        {
            switch (line.Words[0])
            {
                case "level": level = line.Number01(1); break;
                case "loudness": loudness = line.Number01(1); break;
                case "rms": rms = line.Number01(1); break;
                case "lowpass": lowPass = line.Number01(1); break;
                case "tone": tones.Add(ToneOptions.Read(line, 2, new ToneParameters { Wave = ToneOptions.Wave(line, 1) })); break;
                default: throw line.Error($"unknown word '{line.Words[0]}' in a sound.");
            }
        }
        // EffectRenderer takes the longest tone with Max, which throws on an empty list, so the
        // case is reported here with its line.
        if (tones.Count == 0) throw head.Error($"sound '{head.Words[1]}' has no tones.");
        return new EffectSource(head.Words[1], tones, level, lowPass, loudness, rms);
    }

    private static MusicSource ReadMusic(SoundLine head, List<SoundLine> body)
    {
        var music = new MusicSource { Name = head.Words[1] };
        var phrases = new Dictionary<string, List<(double Beats, List<double>? Pitches)>>();
        // A single pass from top to bottom, so a voice or phrase has to be defined above the track
        // that uses it.
        foreach (var line in body)
        {
            switch (line.Words[0])
            {
                case "tempo": music.Tempo = line.Number01(1); break;
                case "level": music.PeakDbfs = line.Number01(1); break;
                case "loudness": music.LoudnessDbfs = line.Number01(1); break;
                case "rms": music.RmsDbfs = line.Number01(1); break;
                case "lowpass": music.LowPassHz = line.Number01(1); break;
                case "voice":
                    {
                        // Holds the default gate, which stands unless the call below replaces the
                        // entry.
                        var extras = new Dictionary<string, double> { ["gate"] = 0.9 };
                        var tone = ToneOptions.Read(line, 3, new ToneParameters { Wave = ToneOptions.Wave(line, 2) }, new HashSet<string> { "gate" }, extras);
                        music.Voices[line.Words[1]] = (tone, extras["gate"]);
                        break;
                    }
                case "phrase":
                    // ToList parses the notes now, so a bad token fails even in a phrase no track
                    // uses, and repeats reuse the parsed result.
                    phrases[line.Words[1]] = line.Words.Skip(2).SelectMany(token => ReadNotes(line, token)).ToList();
                    break;
                case "track":
                    {
                        if (!music.Voices.ContainsKey(line.Words[1])) throw line.Error($"unknown voice '{line.Words[1]}'.");
                        var notes = new List<NoteEvent>();
                        // Running position in beats; after the last phrase it is the length of the
                        // track.
                        double beat = 0;
                        foreach (var word in line.Words.Skip(2))
                        {
                            var (name, semitones, times) = ReadPhraseUse(line, word);
                            if (!phrases.TryGetValue(name, out var phrase)) throw line.Error($"unknown phrase '{name}'.");
                            // Twelve semitones double the frequency: ^12 gives 2, ^-12 gives 0.5
                            // and no caret gives 1.
                            double shift = Math.Pow(2, semitones / 12.0);
                            for (int repeat = 0; repeat < times; repeat++)
                            {
                                foreach (var (beats, pitches) in phrase)
                                {
                                    // A null list is a rest and adds no event. The empty list of
                                    // an "x" note stays empty, so transposing does not affect it.
                                    if (pitches is not null) notes.Add(new NoteEvent(beat, beats, pitches.Select(f => f * shift).ToList()));
                                    // Rests advance the position too, which keeps later notes in
                                    // time and counts trailing silence in the length.
                                    beat += beats;
                                }
                            }
                        }
                        music.Tracks.Add((line.Words[1], notes, beat));
                        break;
                    }
                default: throw line.Error($"unknown word '{line.Words[0]}' in music.");
            }
        }
        // Fractions such as thirds add up with rounding errors far below a sample.
        var lengths = music.Tracks.Select(t => Math.Round(t.Beats, 6)).Distinct().ToList();
        // Ten notes of 0.1 beats sum to 0.9999999999999999, which rounds to 1 and matches a track
        // of one whole beat. Music without tracks has no lengths and passes.
        if (lengths.Count > 1)
            throw head.Error($"music '{music.Name}': tracks differ in length ({string.Join(", ", music.Tracks.Select(t => $"{t.Voice} {t.Beats}"))} beats); a loop needs them equal.");
        return music;
    }

    /// <summary>A phrase in a track: NAME, NAME^SEMITONES (transposed, may be negative), either followed by *TIMES.</summary>
    private static (string Name, int Semitones, int Times) ReadPhraseUse(SoundLine line, string word)
    {
        int times = 1, semitones = 0;
        // The star is split off before the caret, so the order is fixed: "riff^-5*2" gives riff,
        // -5 and 2, while "riff*2^-5" is rejected because "2^-5" is not a whole number.
        var star = word.Split('*');
        if (star.Length > 2 || (star.Length == 2 && (!int.TryParse(star[1], out times) || times < 1)))
            throw line.Error($"'{word}': repeat a phrase as NAME*TIMES with a positive whole number.");
        var caret = star[0].Split('^');
        if (caret.Length > 2 || (caret.Length == 2 && !int.TryParse(caret[1], out semitones)))
            throw line.Error($"'{word}': transpose a phrase as NAME^SEMITONES with a whole number.");
        return (caret[0], semitones, times);
    }

    /// <summary>NOTE:BEATS, or NOTE:BEATS*TIMES for the same note several times over (a drum roll).</summary>
    private static IEnumerable<(double, List<double>?)> ReadNotes(SoundLine line, string token)
    {
        var star = token.Split('*');
        int times = 1;
        if (star.Length > 2 || (star.Length == 2 && (!int.TryParse(star[1], out times) || times < 1)))
            throw line.Error($"'{token}': repeat a note as NOTE:BEATS*TIMES with a positive whole number.");
        var note = ReadNote(line, star[0]);
        // The copies share one pitch list, so it must not be modified in place; tracks build new
        // lists from it. "x:1/4*4" yields four notes of 0.25 beats.
        return Enumerable.Repeat(note, times);
    }

    /// <summary>Beats as a decimal (0.5) or a fraction (1/3, for triplets that add up exactly).</summary>
    private static bool TryBeats(string text, out double beats)
    {
        const System.Globalization.NumberStyles style = System.Globalization.NumberStyles.Float;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        var slash = text.Split('/');
        // A zero or negative divisor falls through to the plain parse, which fails on the slash,
        // so the caller reports it.
        if (slash.Length == 2 && double.TryParse(slash[0], style, culture, out var top) && double.TryParse(slash[1], style, culture, out var bottom) && bottom > 0)
        {
            beats = top / bottom;
            return true;
        }
        return double.TryParse(text, style, culture, out beats);
    }

    /// <summary>NOTE:BEATS → (beats, pitches); a rest has no pitches, "x" has an empty list (the voice's own pitch).</summary>
    private static (double, List<double>?) ReadNote(SoundLine line, string token)
    {
        var parts = token.Split(':');
        if (parts.Length != 2) throw line.Error($"'{token}' is not NOTE:BEATS.");
        // A length of zero or less, such as 0/3, would leave the track position standing or move
        // it backwards.
        if (!TryBeats(parts[1], out var beats) || beats <= 0)
            throw line.Error($"'{token}' needs a positive length in beats.");
        if (parts[0] == "r") return (beats, null);
        if (parts[0] == "x") return (beats, new List<double>());
        return (beats, parts[0].Split('+').Select(line.Frequency).ToList());
    }
}
