/*
 * Holds the colours for grid characters, filled through Set and read through the indexer. An
 * unknown character throws, so a typing error in a drawing stops the run instead of leaving a
 * hole.
 */
using Brickhop.Tools.Imaging;

namespace Brickhop.SpriteForge.Model;

/// <summary>Maps the single characters of a grid to colours. '.' is always transparent.</summary>
public sealed class Palette
{
    public const char Transparent = '.';

    private readonly Dictionary<char, Rgba> _colours = new();

    public Palette(string name, Palette? parent = null)
    {
        Name = name;
        if (parent is not null)
        {
            // The entries are copied, so the child can override a colour without touching its
            // parent, and later changes to the parent do not reach it.
            foreach (var (key, value) in parent._colours) _colours[key] = value;
        }
    }

    public string Name { get; }

    public void Set(char key, Rgba colour)
    {
        if (key == Transparent) throw new FormatException($"Palette '{Name}': '.' is reserved for transparency.");
        _colours[key] = colour;
    }

    public bool Contains(char key) => key == Transparent || _colours.ContainsKey(key);

    public Rgba this[char key]
    {
        get
        {
            if (key == Transparent) return Rgba.Clear;
            if (_colours.TryGetValue(key, out var colour)) return colour;
            throw new FormatException($"Palette '{Name}' has no colour for '{key}'.");
        }
    }
}
