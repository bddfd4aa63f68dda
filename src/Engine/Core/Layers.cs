using Brickhop.Engine.Diagnostics;

namespace Brickhop.Engine.Core;

/// <summary>
/// The project's layer table: the one place that says which number each named physics layer has.
/// The hero is on 9; the two layers of things that hurt it are 12 and 13 (its damage grace switches
/// contacts with exactly those two off).
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ui = 5;
    public const int Platforms = 8;
    public const int Player = 9;
    public const int OneWayPlatforms = 10;
    public const int MovingPlatforms = 11;
    public const int Enemies = 12;
    public const int Hazards = 13;
    public const int MovingOneWayPlatforms = 14;
    public const int Water = 15;
    /// <summary>A layer nothing is ever put on, for masks that must match nothing.</summary>
    public const int Nothing = 31;

    private static readonly string?[] _names = BuildNames();

    private static string?[] BuildNames()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[Ui] = "UI";
        names[Platforms] = "Platforms";
        names[Player] = "Player";
        names[OneWayPlatforms] = "OneWayPlatforms";
        names[MovingPlatforms] = "MovingPlatforms";
        names[Enemies] = "Enemies";
        names[Hazards] = "Hazards";
        names[MovingOneWayPlatforms] = "MovingOneWayPlatforms";
        names[Water] = "Water";
        names[Nothing] = "Nothing";
        return names;
    }

    /// <summary>The number of a named layer, or −1 when there is none of that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < _names.Length; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    public static string? LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] : null;

    /// <summary>A bit mask of the named layers; an unknown name adds nothing and is logged once, since a mask
    /// that silently lacks a layer makes rays pass through it.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
            else Log.WarnOnce("layer-mask-" + name, $"There is no layer named \"{name}\"; the mask leaves it out.");
        }
        return mask;
    }

    public static int MaskOf(int layer) => 1 << layer;

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
