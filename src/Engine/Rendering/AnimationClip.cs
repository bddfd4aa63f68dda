/*
 * Turns elapsed seconds into a sprite; the caller keeps the playback time.
 */
namespace Brickhop.Engine.Rendering;

/// <summary>A named run of sprite frames at a frame rate, looping or holding its last frame.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond = 8f, bool loop = true)
    {
        Name = name;
        Frames = frames;
        // Zero or negative rates become 1, so Length never divides by zero.
        FramesPerSecond = framesPerSecond <= 0 ? 1 : framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FramesPerSecond { get; }
    public bool Loop { get; }

    public float Length => Frames.Count / FramesPerSecond;

    public Sprite? FrameAt(float seconds)
    {
        if (Frames.Count == 0) return null;
        int index = (int)(seconds * FramesPerSecond);
        // At 8 frames per second, 0.6 s gives index 4; with four frames, looping shows 0,
        // otherwise 3.
        index = Loop ? index % Frames.Count : Math.Min(index, Frames.Count - 1);
        // Negative seconds can leave a negative index, even after the remainder.
        return Frames[Math.Max(0, index)];
    }
}
