using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Level;

namespace Brickhop.Game.Templates;

/// <summary>
/// A pipe marker of the bonus room: an invisible trigger the size of a pipe's mouth. The level file puts it on
/// the cell above the right half of a two-tile pipe; the box reaches one tile to the left, so the hero standing
/// anywhere on the lip is in it, and the marker's own x — where the hero sinks — is the pipe's middle. It sits
/// on "Default", which the controllers' rays ignore, so nobody stands on it.
/// </summary>
internal static class HiddenBlockTemplate
{
    public const string Name = "hidenBlockPre";

    /// <summary>The mouth of a pipe, world units: two tiles wide, one tall, above the lip.</summary>
    public static readonly Vector2 Size = new(2f, 1f);

    public static Prefab Prefab { get; } = new(Name, Build);

    public static SceneObject Build()
    {
        var marker = new SceneObject(Name) { Layer = Layers.Default };
        var box = marker.AddComponent<BoxCollider>();
        box.Size = Size;
        // The object stands on its cell's top-left corner; the box covers that cell and the one to its left.
        box.Offset = new Vector2(0f, -Size.Y / 2f);
        box.IsTrigger = true;
        marker.AddComponent<HiddenObject>();
        return marker;
    }
}
