using Brickhop.Engine.Audio;

namespace Brickhop.Tests.Flow;

/// <summary>A sound output that keeps every voice it was asked for, so tests can see what plays, how loud, and for how long.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed class Voice : ISoundVoice
    {
        public required SoundClip Clip { get; init; }
        public required bool Loop { get; init; }
        public float Volume { get; set; }
        public bool Stopped { get; private set; }
        public bool IsPlaying => !Stopped;
        public void Stop() => Stopped = true;
    }

    public List<Voice> Voices { get; } = new();

    public bool IsAvailable => true;

    public ISoundVoice? Play(SoundClip clip, float volume, bool loop)
    {
        var voice = new Voice { Clip = clip, Loop = loop, Volume = volume };
        Voices.Add(voice);
        return voice;
    }

    public List<Voice> Of(string clipName) => Voices.Where(v => v.Clip.Name == clipName).ToList();
}
