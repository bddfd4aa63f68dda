namespace Brickhop.Tools.MapMaker.Tmx;

/// <summary>A direct child of the map that is a layer: a tile layer or an object group, each with a name.</summary>
public abstract record MapLayer(string Name);
