namespace Brickhop.Engine.Audio;

/// <summary>The runtime's sound output, and a record of what was played (tests and the state dump read it).</summary>
public sealed class AudioSystem
{
    private readonly List<string> _played = new();

    internal AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; set; }

    /// <summary>Names of the clips started, oldest first (the last 256).</summary>
    public IReadOnlyList<string> Played => _played;

    internal ISoundVoice? Play(SoundClip clip, float volume, bool loop)
    {
        if (_played.Count == 256) _played.RemoveAt(0);
        _played.Add(clip.Name);
        return Output.Play(clip, volume, loop);
    }
}
