namespace Brickhop.SpriteForge.Backgrounds;

/// <summary>A tiny seeded generator of our own, so scattered details never change with the runtime's Random.</summary>
public sealed class Xorshift
{
    private uint _state;

    public Xorshift(int seed) => _state = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (uint)(max - min));

    public double Unit() => Next() / 4294967296.0;
}
