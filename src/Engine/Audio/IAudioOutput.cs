namespace Brickhop.Engine.Audio;

/// <summary>Where sound goes: the window's sound device, or nowhere.</summary>
public interface IAudioOutput
{
    /// <summary>False when the output plays nothing (no device, headless).</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice; null when nothing can play.</summary>
    ISoundVoice? Play(SoundClip clip, float volume, bool loop);
}
