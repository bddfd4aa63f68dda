using Brickhop.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>
/// Which colliders and bodies the world holds, and where each is filed: per layer, the colliders of physics bodies
/// (and any that has moved) in a dynamic AABB tree, the rest (the level) in a grid of cells that stops growing once
/// play starts. Queries and contact detection read the trees and grids; colliders out of date are brought up to
/// date (<see cref="Flush"/>) before either looks.
/// </summary>
internal sealed class ColliderRegistry
{
    internal readonly DynamicTree<Collider>?[] _trees = new DynamicTree<Collider>?[32]; // colliders of bodies
    internal readonly StaticGrid?[] _grids = new StaticGrid?[32];                      // all the others
    internal readonly List<PhysicsBody> _bodies = new();
    internal readonly List<Collider> _bodyColliders = new();
    private readonly List<Collider> _dirty = new();
    private readonly List<Collider> _near = new();
    private int _stamp;
    private bool _sealed;

    public int ColliderCount { get; private set; }

    /// <summary>A fresh query stamp: a collider already stamped with it has been looked at in this query.</summary>
    internal int NextStamp() => ++_stamp;

    /// <summary>Lets the grids grow again (a scene load builds a new level).</summary>
    internal void Unseal()
    {
        _sealed = false;
        foreach (var grid in _grids) grid?.Unseal();
    }

    internal void Add(Collider c)
    {
        if (c._registered) return;
        c._registered = true;
        ColliderCount++;
        Refresh(c);
        Insert(c);
        if (HasBody(c)) _bodyColliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (!c._registered) return;
        c._registered = false;
        Take(c);
        ColliderCount--;
        _bodyColliders.Remove(c);
        _dirty.Remove(c);
    }

    internal static bool HasBody(Collider c) => c.AttachedBody is { IsActiveAndEnabled: true };

    /// <summary>
    /// Brings a collider's geometry up to date. A shape the physics library cannot build (it throws) is logged
    /// once and left without geometry, so the collider is never half built.
    /// </summary>
    private static void Refresh(Collider c)
    {
        try
        {
            c.Refresh();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Diagnostics.Log.WarnOnce("collider-shape-" + c.Id, $"The collider of '{c.Owner.Name}' could not be built ({e.GetType().Name}: {e.Message}); it collides with nothing.");
            c.ClearGeometry();
        }
    }

    private static bool WithinWorld(in AABB box) =>
        box.LowerBound.X >= -PhysicsWorld.WorldLimit && box.LowerBound.Y >= -PhysicsWorld.WorldLimit && box.UpperBound.X <= PhysicsWorld.WorldLimit && box.UpperBound.Y <= PhysicsWorld.WorldLimit;

    /// <summary>
    /// Files a collider under its layer: in the tree when it moves with a body or has moved before, else in the
    /// grid (or the tree, when it lies outside a grid that may no longer grow). One outside the world is filed
    /// nowhere.
    /// </summary>
    private void Insert(Collider c)
    {
        if (!WithinWorld(c._aabb))
        {
            var p = c._aabb.Center;
            Diagnostics.Log.WarnOnce("collider-far-" + c.Id, $"The collider of '{c.Owner.Name}' lies outside ±{PhysicsWorld.WorldLimit:0} units (around {p.X:G3}, {p.Y:G3}); it is left out.");
            return;
        }
        int layer = c.Layer;
        if (!HasBody(c) && !c._moved && (_grids[layer] ??= NewGrid()).TryAdd(c))
        {
            c._treeLayer = layer;
            c._inGrid = true;
            return;
        }
        var tree = _trees[layer] ??= new DynamicTree<Collider>();
        c._proxyId = tree.AddProxy(ref c._aabb);
        tree.SetUserData(c._proxyId, c);
        c._treeLayer = layer;
        c._inGrid = false;
    }

    private StaticGrid NewGrid()
    {
        var grid = new StaticGrid();
        if (_sealed) grid.Seal();
        return grid;
    }

    private void Take(Collider c)
    {
        if (c._treeLayer < 0) return;
        if (c._inGrid) _grids[c._treeLayer]!.Remove(c);
        else _trees[c._treeLayer]!.RemoveProxy(c._proxyId);
        c._proxyId = -1;
        c._treeLayer = -1;
        c._inGrid = false;
    }

    /// <summary>Files a collider again (its layer changed, or it gained or lost a body).</summary>
    private void Refile(Collider c)
    {
        Take(c);
        Sync(c);
        Take(c); // Sync may have filed a collider that was left out
        Insert(c);
    }

    /// <summary>Moves a collider to its object's new layer.</summary>
    internal void LayerChanged(Collider c)
    {
        if (c._registered && c._treeLayer != c.Layer) Refile(c);
    }

    internal void AddBody(PhysicsBody body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
        RefreshBodyColliders(body.Owner);
    }

    internal void RemoveBody(PhysicsBody body)
    {
        _bodies.Remove(body);
        RefreshBodyColliders(body.Owner);
    }

    private void RefreshBodyColliders(SceneObject root)
    {
        foreach (var c in root._colliders)
        {
            if (!c._registered) continue;
            bool hasBody = HasBody(c);
            bool listed = _bodyColliders.Contains(c);
            if (hasBody && !listed) _bodyColliders.Add(c);
            else if (!hasBody && listed) _bodyColliders.Remove(c);
            if (hasBody == c._inGrid || c._treeLayer < 0) Refile(c);
        }
        foreach (var child in root.Transform.Children) RefreshBodyColliders(child.Owner);
    }

    internal void MarkDirty(Collider c) => _dirty.Add(c);

    /// <summary>
    /// Ends the scene's build: the grids stop growing. Called at the first physics step; a scene load lets them
    /// grow again for the new level.
    /// </summary>
    internal void SealGrids()
    {
        if (_sealed) return;
        _sealed = true;
        foreach (var grid in _grids) grid?.Seal();
    }

    /// <summary>Brings one collider up to date (its bounds are read between steps).</summary>
    internal void Sync(Collider c)
    {
        if (!c._dirty && !c._shapeDirty) return;
        Refresh(c);
        if (!c._registered) return;
        if (c._treeLayer < 0 || !WithinWorld(c._aabb))
        {
            // Left out (or just gone out of the world): filed again once it is back inside.
            Take(c);
            Insert(c);
            return;
        }
        if (c._inGrid)
        {
            if (StaticGrid.SameCells(c)) return;
            // A collider without a body that moves (the camera's trigger box, a moving platform) belongs in the tree.
            Take(c);
            c._moved = true;
            Insert(c);
            return;
        }
        _trees[c._treeLayer]!.MoveProxy(c._proxyId, ref c._aabb, AVector2.Zero);
    }

    /// <summary>Cells of every layer's grid (a diagnostic: it must stay the same during play).</summary>
    internal long StaticCellCount
    {
        get
        {
            long n = 0;
            foreach (var grid in _grids) n += grid?.CellCount ?? 0;
            return n;
        }
    }

    internal void Flush()
    {
        if (_dirty.Count == 0) return;
        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            if (c._registered && (c._dirty || c._shapeDirty)) Sync(c);
        }
        _dirty.Clear();
    }

    /// <summary>The grid's colliders whose bounds overlap the box, each once (stamped), in a reused list.</summary>
    internal List<Collider> Near(StaticGrid grid, AABB box, int stamp)
    {
        var near = _near;
        near.Clear();
        if (!StaticGrid.CellsOf(box, out int x0, out int y0, out int x1, out int y1))
        {
            foreach (var c in grid.All)
                if (AABB.TestOverlap(ref c._aabb, ref box)) near.Add(c);
            return near;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                var cell = grid.At(x, y);
                if (cell == null) continue;
                for (int i = 0; i < cell.Count; i++)
                {
                    var c = cell[i];
                    if (c._queryStamp == stamp) continue;
                    c._queryStamp = stamp;
                    if (AABB.TestOverlap(ref c._aabb, ref box)) near.Add(c);
                }
            }
        return near;
    }
}
