namespace Brickhop.SoundForge.Music;

/// <summary>One note of a track: when (beats from the song start), how long (beats) and which pitches (empty = the voice's own).</summary>
public sealed record NoteEvent(double Beat, double Beats, IReadOnlyList<double> Frequencies);
