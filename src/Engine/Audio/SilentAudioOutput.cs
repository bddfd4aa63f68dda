namespace Brickhop.Engine.Audio;

/// <summary>Plays nothing: used headless and when there is no sound device. Voices report not playing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;

    public ISoundVoice? Play(SoundClip clip, float volume, bool loop) => null;
}
