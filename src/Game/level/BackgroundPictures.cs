using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Level;

/// <summary>
/// One background layer's pictures by entry, each read the first time it is asked for and kept: a level shows two
/// of the eleven (three with its bonus room), and reading them all held its first frame up by some 15 ms.
/// </summary>
public sealed class BackgroundPictures
{
    private readonly Func<int, Sprite?> _load;
    private readonly Sprite?[] _sprites;
    private readonly bool[] _read;

    /// <param name="count">How many entries the layer has.</param>
    /// <param name="load">Reads entry n; null when its picture is missing (the loader says so in the log).</param>
    public BackgroundPictures(int count, Func<int, Sprite?> load)
    {
        _load = load;
        _sprites = new Sprite?[count];
        _read = new bool[count];
    }

    /// <summary>A layer of <paramref name="count"/> entries without pictures.</summary>
    public static BackgroundPictures None(int count) => new(count, _ => null);

    public int Length => _sprites.Length;

    public Sprite? this[int entry]
    {
        get
        {
            if (!_read[entry])
            {
                _sprites[entry] = _load(entry);
                _read[entry] = true;
            }
            return _sprites[entry];
        }
    }
}
