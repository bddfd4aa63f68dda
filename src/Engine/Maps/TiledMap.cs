using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Tiled;
using Clipper2Lib;

namespace Brickhop.Engine.Maps;

/// <summary>
/// A map the loader built below a parent object. Grid rule: one world unit is one tile; the tile of column c
/// and row r has its top-left corner at (c, −r); map pixels are divided by the tile size and y is flipped, so
/// tiles, colliders and entities share one grid.
/// </summary>
public sealed class TiledMap
{
    /// <summary>Objects of this type in a collider layer stand for no collider.</summary>
    public const string NoColliderType = "NoCollider";

    /// <summary>Objects of this type in a collider layer are ledges that are solid only from above.</summary>
    public const string OneWayPlatformType = "OneWayPlatform";

    private readonly TiledMapSettings _settings;
    private readonly Dictionary<uint, Sprite?> _tileSprites = new();
    private readonly Dictionary<uint, List<(Sprite Frame, float Seconds)>?> _animationFrames = new();
    private readonly Dictionary<TmxTileset, Picture?> _pictures = new();
    private Sprite? _missingSprite;

    internal TiledMap(string name, Transform parent, TmxMap data, TiledMapSettings settings)
    {
        Name = name;
        Parent = parent;
        Data = data;
        _settings = settings;
    }

    public string Name { get; }

    public Transform Parent { get; }

    /// <summary>What the map file holds.</summary>
    public TmxMap Data { get; }

    private float PixelsPerUnit => Data.TileWidth > 0 ? Data.TileWidth : 32f;

    private float PixelsPerUnitY => Data.TileHeight > 0 ? Data.TileHeight : 32f;

    /// <summary>World point (relative to the parent) of a map pixel.</summary>
    public Vector2 ToLocal(double x, double y) => new((float)(x / PixelsPerUnit), (float)(-y / PixelsPerUnitY));

    internal void BuildTiles()
    {
        int order = _settings.SortingOrder;
        foreach (var layer in Data.Layers)
        {
            switch (layer)
            {
                case TmxTileLayer tiles:
                    BuildTileLayer(tiles, order++);
                    break;
                case TmxObjectGroup group when group.Objects.Any(o => o.IsTile) && !_settings.EntityGroups.Contains(group.Name):
                    BuildTileObjects(group, order++);
                    break;
            }
        }
    }

    private SceneObject Child(string name)
    {
        var obj = new SceneObject(_settings.MakeUnique ? $"{Name}/{name}" : name);
        obj.Transform.SetParent(Parent, keepWorldPosition: false);
        return obj;
    }

    private void BuildTileLayer(TmxTileLayer layer, int order)
    {
        var obj = Child(layer.Name);
        obj.Transform.LocalPosition = new Vector3(ToLocal(layer.OffsetX + layer.StartX * (double)PixelsPerUnit, layer.OffsetY + layer.StartY * (double)PixelsPerUnitY), 0);
        var renderer = obj.AddComponent<TileLayerRenderer>();
        renderer.SortingOrder = order;
        renderer.Color = LayerColor(layer);
        // Invisible layers are kept (a level may show them later) but not drawn.
        renderer.Enabled = layer.Visible;
        renderer.Resize(layer.Width, layer.Height);
        for (int row = 0; row < layer.Height; row++)
            for (int column = 0; column < layer.Width; column++)
            {
                var gid = new TileGid(layer.GetGid(column, row));
                if (gid.IsEmpty) continue;
                var sprite = TileSprite(gid.Gid);
                if (sprite == null) continue;
                renderer.Set(column, row, sprite, gid.FlippedHorizontally, gid.FlippedVertically, gid.FlippedDiagonally);
                if (TileFrames(gid.Gid) is { } frames) renderer.Animate(sprite, frames);
            }
    }

    /// <summary>The frames of an animated tile (sprite and seconds each), or null for a still one.</summary>
    private List<(Sprite Frame, float Seconds)>? TileFrames(uint gid)
    {
        // Asked once a cell: the answer, still or not, is kept by gid.
        if (_animationFrames.TryGetValue(gid, out var known)) return known;
        _animationFrames[gid] = null;
        var tileset = Data.FindTileset(gid);
        if (tileset == null || tileset.IsMissing || gid - tileset.FirstGid > int.MaxValue) return null;
        if (tileset.FindTile((int)(gid - tileset.FirstGid))?.Animation is not { Count: > 0 } animation) return null;
        var frames = new List<(Sprite, float)>(animation.Count);
        foreach (var frame in animation)
        {
            // A frame naming no tile of the set is left out, as Tiled leaves it out.
            if (frame.TileId < 0 || TileSprite(tileset.FirstGid + (uint)frame.TileId) is not { } sprite) continue;
            frames.Add((sprite, frame.DurationMs / 1000f));
        }
        var result = frames.Count > 0 ? frames : null;
        _animationFrames[gid] = result;
        return result;
    }

    private void BuildTileObjects(TmxObjectGroup group, int order)
    {
        var holder = Child(group.Name);
        holder.Transform.LocalPosition = new Vector3(ToLocal(group.OffsetX, group.OffsetY), 0);
        var color = LayerColor(group);
        foreach (var o in group.Objects)
        {
            if (!o.IsTile) continue;
            var gid = new TileGid(o.Gid);
            var sprite = TileSprite(gid.Gid);
            if (sprite == null) continue;
            var obj = new SceneObject(o.Name.Length > 0 ? o.Name : "tile");
            obj.Transform.SetParent(holder.Transform, keepWorldPosition: false);
            // A tile object's x, y is its bottom-left corner; it is stretched to its width and height.
            obj.Transform.LocalPosition = new Vector3(ToLocal(o.X, o.Y), 0);
            obj.Transform.LocalRotation = (float)-o.Rotation;
            float sx = o.Width > 0 ? (float)(o.Width / sprite.Width) : 1f;
            float sy = o.Height > 0 ? (float)(o.Height / sprite.Height) : 1f;
            obj.Transform.LocalScale = new Vector3(sx, sy, 1);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = order;
            renderer.Color = color;
            renderer.FlipX = gid.FlippedHorizontally;
            renderer.FlipY = gid.FlippedVertically;
            renderer.Enabled = group.Visible && o.Visible;
        }
    }

    private Color LayerColor(TmxLayer layer)
    {
        var tint = layer.TintColor is { } t ? Color.FromBytes(t.R, t.G, t.B, t.A) : Color.White;
        return _settings.TileColor * tint * new Color(1, 1, 1, (float)layer.Opacity);
    }

    /// <summary>
    /// The sprite of a tile (cached), bottom-left pivot; Tiled's missing-tile placeholder, one cell in size, when its
    /// tileset or picture is missing; null for a gid that names no tile.
    /// </summary>
    public Sprite? TileSprite(uint gid)
    {
        if (_tileSprites.TryGetValue(gid, out var cached)) return cached;
        Sprite? sprite = null;
        var tileset = Data.FindTileset(gid);
        if (tileset != null && tileset.IsMissing)
            sprite = MissingSprite();
        // A sheet's tiles are counted on its real picture (Tiled slices the picture it finds, whatever the file says).
        else if (tileset != null && (tileset.Contains(gid) || (!tileset.IsImageCollection && tileset.Image != null && gid - tileset.FirstGid <= int.MaxValue)))
        {
            int id = (int)(gid - tileset.FirstGid);
            var image = tileset.IsImageCollection ? tileset.FindTile(id)?.Image : tileset.Image;
            var picture = image == null ? null : LoadPicture(tileset, image);
            if (image != null && picture == null)
                sprite = MissingSprite();
            else if (picture != null)
            {
                if (tileset.IsImageCollection)
                    sprite = new Sprite(picture, 0, 0, picture.Width, picture.Height, 0, 0, PixelsPerUnit);
                else if (tileset.TryGetSheetRect(id, picture.Width, picture.Height, out int x, out int y) && x + tileset.TileWidth <= picture.Width && y + tileset.TileHeight <= picture.Height)
                    sprite = new Sprite(picture, x, y, tileset.TileWidth, tileset.TileHeight, 0, 0, PixelsPerUnit, $"{tileset.Name}#{id}");
                else if (tileset.Contains(gid))
                    sprite = MissingSprite(); // counted by the file, cut off by a smaller picture: shown as Tiled shows it
            }
        }
        _tileSprites[gid] = sprite;
        return sprite;
    }

    private Sprite MissingSprite()
    {
        int width = Data.TileWidth > 0 ? Data.TileWidth : 32, height = Data.TileHeight > 0 ? Data.TileHeight : 32;
        return _missingSprite ??= new Sprite(MissingTile.For(width, height), 0, 0, width, height, 0, 0, PixelsPerUnit, "missing tile");
    }

    private Picture? LoadPicture(TmxTileset tileset, TmxImage image)
    {
        if (!tileset.IsImageCollection && _pictures.TryGetValue(tileset, out var cached)) return cached;
        Picture? picture = null;
        // A source the path scope refused was logged by the reader (Path is null).
        if (image.Path != null)
            picture = _settings.MapFile != null ? LoadOpenedPicture(image.Path) : Runtime.Current.Content.LoadMapPicture(image.Path, Name);
        if (!tileset.IsImageCollection) _pictures[tileset] = picture;
        return picture;
    }

    /// <summary>A picture of a map the player opened, from anywhere Tiled would look; one log line when unreadable.</summary>
    private Picture? LoadOpenedPicture(string path)
    {
        try
        {
            using var stream = OpenedMapFiles.OpenPicture(path);
            if (stream != null) return Picture.Decode(path, stream);
            Log.WarnOnce($"map-picture:{path}", $"The map '{Name}': picture '{path}' is missing; its tiles show as missing.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.WarnOnce($"map-picture:{path}", $"The map '{Name}': picture '{path}' could not be read ({e.Message}); its tiles show as missing.");
        }
        return null;
    }

    /// <summary>
    /// Builds one collider per object of the named object layer, each on its own object below an object named
    /// after the layer (so a trap collider's parent is named "trap"): rectangles as boxes, ellipses as
    /// outlines of the configured precision, polygons, polylines as edge chains, tile objects as boxes of their
    /// size. Objects of type "NoCollider" and points give none; type "OneWayPlatform" puts the collider on the
    /// one-way layer, everything else is on "Platforms". A missing layer logs one line and builds nothing.
    /// The z depth, width and inner flags shape 3D colliders and mean nothing in this 2D game.
    /// <paramref name="built"/> hears of every collider made, with the object it came from, so the game can give
    /// ground of its own types (ice, conveyors) their components.
    /// </summary>
    public void GenerateCollidersFromLayer(string objectLayerName, bool is2DCollider, bool collidersAreTrigger,
        float collidersZDepth, float collidersWidth, bool collidersAreInner, Action<Collider, TmxObject>? built = null)
    {
        var group = Data.FindLayer<TmxObjectGroup>(objectLayerName);
        if (group == null)
        {
            Log.Warn($"The map '{Name}' has no object layer \"{objectLayerName}\"; it gets no colliders from it.");
            return;
        }
        var holder = Child(objectLayerName);
        holder.Transform.LocalPosition = new Vector3(ToLocal(group.OffsetX, group.OffsetY), 0);
        int platforms = Layers.Platforms, oneWay = Layers.OneWayPlatforms;
        foreach (var o in group.Objects)
        {
            if (o.Type == NoColliderType || o.Shape == TmxObjectShape.Point) continue;
            var obj = new SceneObject(o.Name.Length > 0 ? o.Name : objectLayerName + "_" + o.Id)
            {
                Layer = o.Type == OneWayPlatformType ? oneWay : platforms,
            };
            obj.Transform.SetParent(holder.Transform, keepWorldPosition: false);
            obj.Transform.LocalPosition = new Vector3(ToLocal(o.X, o.Y), 0);
            // Tiled turns objects clockwise about their x, y; world y is up, so the turn is negated.
            obj.Transform.LocalRotation = (float)-o.Rotation;
            var collider = BuildCollider(obj, o);
            if (collider == null) continue;
            collider.IsTrigger = collidersAreTrigger;
            built?.Invoke(collider, o);
        }
    }

    private Collider? BuildCollider(SceneObject obj, TmxObject o)
    {
        bool offset = Math.Abs(_settings.ClipperDeltaOffset) > 1e-6f;
        switch (o.Shape)
        {
            case TmxObjectShape.Rectangle when !offset:
                {
                    if (o.Width <= 0 || o.Height <= 0) return null;
                    var box = obj.AddComponent<BoxCollider>();
                    var size = new Vector2((float)(o.Width / PixelsPerUnit), (float)(o.Height / PixelsPerUnitY));
                    box.Size = size;
                    // A rectangle hangs down from its x, y; a tile object stands up from it.
                    box.Offset = new Vector2(size.X / 2, o.IsTile ? size.Y / 2 : -size.Y / 2);
                    return box;
                }
            case TmxObjectShape.Polyline:
                {
                    var edge = obj.AddComponent<EdgeCollider>();
                    edge.SetPoints(o.Points.Select(p => ToLocal(p.X, p.Y)));
                    return edge;
                }
            default:
                {
                    var outline = o.GetOutline(Math.Max(3, _settings.TileObjectEllipsePrecision)).Select(p => ToLocal(p.X, p.Y)).ToList();
                    if (offset) outline = Inflate(outline);
                    if (outline.Count < 3) return null;
                    var polygon = obj.AddComponent<PolygonCollider>();
                    polygon.SetPoints(outline);
                    return polygon;
                }
        }
    }

    /// <summary>Grows an outline by the configured offset with Clipper's polygon offsetting.</summary>
    private List<Vector2> Inflate(List<Vector2> outline)
    {
        var path = new PathD(outline.Select(p => new PointD(p.X, p.Y)));
        var result = Clipper.InflatePaths(new PathsD { path }, _settings.ClipperDeltaOffset,
            _settings.ClipperJoinType switch
            {
                ClipperJoinType.Square => JoinType.Square,
                ClipperJoinType.Round => JoinType.Round,
                _ => JoinType.Miter,
            },
            _settings.ClipperEndType switch
            {
                ClipperEndType.ClosedPolygon => EndType.Polygon,
                ClipperEndType.ClosedLine => EndType.Joined,
                ClipperEndType.OpenButt => EndType.Butt,
                ClipperEndType.OpenSquare => EndType.Square,
                _ => EndType.Round,
            },
            _settings.ClipperMiterLimit, 4, _settings.ClipperArcTolerance);
        if (result.Count == 0) return new List<Vector2>();
        var largest = result.OrderByDescending(p => Math.Abs(Clipper.Area(p))).First();
        return largest.Select(p => new Vector2((float)p.x, (float)p.y)).ToList();
    }
}
