using Brickhop.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Brickhop.Desktop.Audio;

/// <summary>One playing sound: a MonoGame instance the output owns and disposes when it is done.</summary>
internal sealed class MonoGameVoice : ISoundVoice
{
    private readonly SoundEffectInstance _instance;

    public MonoGameVoice(SoundEffectInstance instance, bool loop)
    {
        _instance = instance;
        IsLooped = loop;
    }

    public bool IsLooped { get; }

    public bool IsDisposed => _instance.IsDisposed;

    public bool IsPlaying
    {
        get
        {
            if (_instance.IsDisposed) return false;
            try
            {
                return _instance.State == SoundState.Playing;
            }
            catch (Exception)
            {
                return false;
            }
        }
    }

    public float Volume
    {
        get => _instance.IsDisposed ? 0f : _instance.Volume;
        set
        {
            if (!_instance.IsDisposed) _instance.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    public void Stop()
    {
        if (_instance.IsDisposed) return;
        try
        {
            _instance.Stop();
        }
        catch (Exception)
        {
            // A device that went away while playing: the voice is simply over.
        }
    }

    public void Dispose()
    {
        if (!_instance.IsDisposed) _instance.Dispose();
    }
}
