using Brickhop.Engine.Core;

namespace Brickhop.Engine.Maps;

/// <summary>A map the loader built below a parent object: its tile layers and, on request, collider layers.</summary>
public sealed class TiledMap
{
    internal TiledMap(string name, Transform parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public Transform Parent { get; }

    /// <summary>Builds one trigger collider per object of the named object layer (none yet: the map reader is on its way).</summary>
    public void GenerateCollidersFromLayer(string objectLayerName, bool is2DCollider, bool collidersAreTrigger,
        float collidersZDepth, float collidersWidth, bool collidersAreInner)
    {
    }
}
