namespace Brickhop.Engine.Core;

/// <summary>
/// The one source of random draws. It is seeded (by --seed, or 0), so a replay draws the same numbers.
/// A small xorshift generator: its sequence is fixed by this code, not by the .NET version.
/// </summary>
public sealed class GameRandom
{
    private ulong _state;

    public GameRandom(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;

    public ulong NextULong()
    {
        ulong x = _state;
        x ^= x << 13;
        x ^= x >> 7;
        x ^= x << 17;
        _state = x;
        return x;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Value() => (NextULong() >> 40) / (float)(1UL << 24);

    /// <summary>Float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>Integer in [min, max) — max excluded, as a die roll is usually written.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));
}
