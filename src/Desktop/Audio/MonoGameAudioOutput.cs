using Brickhop.Engine.Audio;
using Brickhop.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Brickhop.Desktop.Audio;

/// <summary>
/// Sound through MonoGame: one <see cref="SoundEffect"/> per clip (made on first use, kept), one instance per
/// voice so loops, volume and stop work per source. At most <see cref="MaxVoices"/> play at once; a new sound
/// beyond that replaces the oldest one-shot. A failing device turns the output silent with one log line.
/// </summary>
internal sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    public const int MaxVoices = 32;

    // The device looked for ahead of time (see BeginOpening), for Create to take up.
    private static Task<(IAudioOutput Output, string? Problem)>? _opening;

    private readonly Dictionary<SoundClip, SoundEffect?> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly List<MonoGameVoice> _voices = new();
    private bool _failed;

    private MonoGameAudioOutput()
    {
    }

    public bool IsAvailable => !_failed;

    /// <summary>
    /// Starts looking for the sound device on another thread, while the window opens its graphics: opening a
    /// device (or finding there is none) takes milliseconds the first frame need not wait for.
    /// </summary>
    public static void BeginOpening() => _opening ??= Task.Run(Open);

    /// <summary>The MonoGame output, or a silent one (and one log line) when there is no sound device; the one
    /// <see cref="BeginOpening"/> started, once it is there.</summary>
    public static IAudioOutput Create()
    {
        var opening = Interlocked.Exchange(ref _opening, null);
        var (output, problem) = opening != null ? opening.GetAwaiter().GetResult() : Open();
        // Said here, in the run's own log, however early the device was looked for.
        if (problem != null) Log.Warn($"No audio device; the game runs silent. ({problem})");
        return output;
    }

    private static (IAudioOutput Output, string? Problem) Open()
    {
        // Before the sound library first looks for a device: without a card, ALSA would print its own lines.
        AlsaMessages.Silence();
        try
        {
            // Making a tiny effect is what first touches the device: without one, this is where it throws.
            using var probe = new SoundEffect(new byte[64], 44100, AudioChannels.Mono);
            return (new MonoGameAudioOutput(), null);
        }
        catch (Exception e)
        {
            // MonoGame's text points at console lines that the ALSA handler has just kept quiet.
            return (new SilentAudioOutput(), Innermost(e).Message.Replace(", see console output for details", "", StringComparison.Ordinal));
        }
    }

    public ISoundVoice? Play(SoundClip clip, float volume, bool loop)
    {
        if (_failed) return null;
        try
        {
            var effect = EffectFor(clip);
            if (effect == null) return null;
            Prune();
            if (_voices.Count >= MaxVoices && !FreeOneVoice()) return null;
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            var voice = new MonoGameVoice(instance, loop);
            _voices.Add(voice);
            return voice;
        }
        catch (InstancePlayLimitException)
        {
            return null;
        }
        catch (Exception e)
        {
            _failed = true;
            Log.Warn($"The sound device failed; the game runs silent from now on. ({Innermost(e).Message})");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices) v.Dispose();
        _voices.Clear();
        foreach (var e in _effects.Values) e?.Dispose();
        _effects.Clear();
    }

    private SoundEffect? EffectFor(SoundClip clip)
    {
        if (_effects.TryGetValue(clip, out var cached)) return cached;
        SoundEffect? effect = null;
        if (clip.Samples.Length > 0)
        {
            var bytes = new byte[clip.Samples.Length * 2];
            Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
            if (!BitConverter.IsLittleEndian)
                for (int i = 0; i < bytes.Length; i += 2) (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
            var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
            try
            {
                effect = new SoundEffect(bytes, clip.SampleRate, channels);
            }
            catch (ArgumentException e)
            {
                Log.WarnOnce("sound-effect:" + clip.Name, $"The sound '{clip.Name}' cannot be played: {e.Message}");
            }
        }
        _effects[clip] = effect;
        return effect;
    }

    private void Prune()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].IsPlaying) continue;
            _voices[i].Dispose();
            _voices.RemoveAt(i);
        }
    }

    /// <summary>Stops the oldest one-shot to make room; loops (music) are kept.</summary>
    private bool FreeOneVoice()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].IsLooped) continue;
            _voices[i].Stop();
            _voices[i].Dispose();
            _voices.RemoveAt(i);
            return true;
        }
        return false;
    }

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }
}
