namespace Brickhop.Engine.Audio;

/// <summary>One playing instance of a clip.</summary>
public interface ISoundVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }
    void Stop();
}
