using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Templates;

/// <summary>
/// Pictures of the sprite sheet "world" for the templates, with the pivot each template needs. Entities placed from
/// a level file have their origin at the top-left corner of their cell, so their art is pivoted there (0, 1);
/// bodies that walk have theirs at the middle of the feet (0.5, 0). A missing sheet or frame shows the
/// missing-picture checker (the content store has logged why).
/// </summary>
internal static class WorldArt
{
    public const string SheetName = "world";

    /// <summary>The pivot of a cell's top-left corner.</summary>
    public const float CellLeft = 0f, CellTop = 1f;

    public static SpriteSheet? Sheet => Runtime.Current.Content.LoadSpriteSheet(SheetName);

    public static Sprite Sprite(string frame, float pivotX, float pivotY) =>
        Sheet?.Sprite(frame)?.WithPivot(pivotX, pivotY) ?? Engine.Rendering.Sprite.Whole(Picture.Missing(frame), pivotX, pivotY);

    /// <summary>A clip of the sheet with every frame re-pivoted; null when the sheet lacks it.</summary>
    public static AnimationClip? Clip(string name, float pivotX, float pivotY)
    {
        var clip = Sheet?.Clip(name);
        if (clip == null) return null;
        var frames = new Sprite[clip.Frames.Count];
        for (int i = 0; i < frames.Length; i++) frames[i] = clip.Frames[i].WithPivot(pivotX, pivotY);
        return new AnimationClip(name, frames, clip.FramesPerSecond, clip.Loop);
    }

    /// <summary>An animator that always plays one clip (spinning coins, a blooming flower), and the renderer's first frame.</summary>
    public static void Looping(SceneObject obj, string clip, float pivotX, float pivotY, int sortingOrder)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animation = Clip(clip, pivotX, pivotY);
        renderer.Sprite = animation?.Frames[0] ?? Sprite(clip, pivotX, pivotY);
        renderer.SortingOrder = sortingOrder;
        var controller = new AnimatorController("play");
        if (animation != null) controller.State("play", animation);
        obj.AddComponent<Animator>().Controller = controller;
    }
}
