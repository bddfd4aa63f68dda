namespace Brickhop.Engine.Rendering;

/// <summary>
/// The frames a tile cycles through (a map's animated water, torches, conveyor belts), with how long each shows.
/// The frame shown follows game time, so every copy of a tile is in step and a paused game holds them still.
/// </summary>
internal sealed class TileAnimation
{
    private readonly Sprite[] _frames;
    // When each frame ends, seconds from the start of a cycle.
    private readonly float[] _ends;

    public TileAnimation(int spriteSlot, IReadOnlyList<(Sprite Frame, float Seconds)> frames)
    {
        SpriteSlot = spriteSlot;
        _frames = new Sprite[frames.Count];
        _ends = new float[frames.Count];
        float end = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            _frames[i] = frames[i].Frame;
            end += Math.Max(0, frames[i].Seconds);
            _ends[i] = end;
        }
        Length = end;
    }

    /// <summary>The slot of the layer's sprite list whose shown sprite this animation sets.</summary>
    public int SpriteSlot { get; }

    /// <summary>One cycle, seconds; 0 when every frame lasts 0 (then the first frame stays).</summary>
    public float Length { get; }

    public Sprite FrameAt(float seconds)
    {
        if (Length <= 0 || _frames.Length == 1) return _frames[0];
        float t = seconds % Length;
        if (t < 0) t += Length;
        for (int i = 0; i < _ends.Length; i++)
            if (t < _ends[i]) return _frames[i];
        return _frames[^1];
    }
}
