using Brickhop.Engine.Core;

namespace Brickhop.Engine.Audio;

/// <summary>
/// Plays a clip from its object: <see cref="Play"/> restarts the clip (looping when <see cref="Loop"/>),
/// <see cref="PlayOneShot"/> overlaps extra sounds. A muted source keeps time but is silent.
/// </summary>
public sealed class AudioSource : Component
{
    private ISoundVoice? _voice;
    private readonly List<ISoundVoice> _oneShots = new();
    private bool _mute;
    private float _volume = 1f;
    private bool _playing;

    public SoundClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the main clip plays (a silent output still counts a started clip as playing).</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? (_playing && Loop);

    public void Play()
    {
        Stop();
        if (Clip == null) return;
        _playing = true;
        _voice = Runtime.Current.Audio.Play(Clip, EffectiveVolume, Loop);
    }

    public void Stop()
    {
        _playing = false;
        _voice?.Stop();
        _voice = null;
    }

    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        _oneShots.RemoveAll(v => !v.IsPlaying);
        var voice = Runtime.Current.Audio.Play(clip, _mute ? 0 : _volume * volumeScale, false);
        if (voice != null) _oneShots.Add(voice);
    }

    public override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public override void OnDisable() => Stop();

    private float EffectiveVolume => _mute ? 0f : _volume;

    private void ApplyVolume()
    {
        if (_voice != null) _voice.Volume = EffectiveVolume;
        foreach (var v in _oneShots) v.Volume = _mute ? 0 : _volume;
    }
}
