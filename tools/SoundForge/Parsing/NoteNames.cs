/*
 * Converts a note name to hertz by way of its MIDI number, returning false instead of throwing so
 * callers can also use it as a test.
 */
namespace Brickhop.SoundForge.Parsing;

/// <summary>Note names to frequencies: letter, optional # or b, octave (C4 is middle C).</summary>
public static class NoteNames
{
    private static readonly Dictionary<char, int> Semitones = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static bool TryFrequency(string name, out double hz)
    {
        hz = 0;
        if (name.Length < 2 || !Semitones.TryGetValue(char.ToUpperInvariant(name[0]), out int semitone)) return false;
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(name[at..], out int octave)) return false;
        // Bb3 has semitone 11 - 1 = 10, so 4 * 12 + 10 = 58, about 233.08 Hz.
        int midi = (octave + 1) * 12 + semitone;
        hz = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }
}
