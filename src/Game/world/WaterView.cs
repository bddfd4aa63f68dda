using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Templates;

namespace Brickhop.Game.World;

/// <summary>
/// Draws a water body at its real size: the body is stretched by its scale, so the pictures sit on children
/// that undo the scale and repeat the water tiles at their own pixel size instead — a translucent body and
/// a rippling strip along the top.
/// </summary>
internal class WaterView : Component
{
    public override void Start()
    {
        var size = Transform.LossyScale;
        float width = MathF.Abs(size.X), height = MathF.Abs(size.Y);
        if (width <= 0 || height <= 0) return;
        var sheet = WorldArt.Sheet;

        var body = Child("water body", Vector3.Zero, size);
        var bodyRenderer = body.AddComponent<SpriteRenderer>();
        bodyRenderer.Sprite = sheet?.Sprite("water_body_0");
        bodyRenderer.TiledSize = new Vector2(width, height);
        bodyRenderer.Color = new Color(1f, 1f, 1f, WaterTemplate.BodyOpacity);
        bodyRenderer.SortingOrder = WaterTemplate.SortingOrder;

        // The strip's middle sits half a tile below the top edge (local units are the body's size).
        var surface = Child("water surface", new Vector3(0f, 0.5f - 0.5f / height, 0f), size);
        var surfaceRenderer = surface.AddComponent<SpriteRenderer>();
        surfaceRenderer.Sprite = sheet?.Sprite("water_surface_0");
        surfaceRenderer.TiledSize = new Vector2(width, 1f);
        surfaceRenderer.Color = new Color(1f, 1f, 1f, WaterTemplate.SurfaceOpacity);
        surfaceRenderer.SortingOrder = WaterTemplate.SortingOrder + 1;
        var ripple = sheet?.Clip("water_surface");
        if (ripple != null) surface.AddComponent<Animator>().Controller = new AnimatorController("ripple").State("ripple", ripple);
    }

    private SceneObject Child(string name, Vector3 localPosition, Vector3 parentScale)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform, keepWorldPosition: false);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalScale = new Vector3(1f / parentScale.X, 1f / parentScale.Y, 1f);
        return child;
    }
}
