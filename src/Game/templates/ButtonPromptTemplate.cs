/*
 * Registers a prefab under the folder and name that also locate its picture, and builds it as one
 * object with a sprite.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Templates;

/// <summary>The resource "GUI/ButtonA": the action-button prompt shown over a button zone.</summary>
internal static class ButtonPromptTemplate
{
    public const string Folder = "GUI";
    public const string Name = "ButtonA";

    /// <summary>Above the hero.</summary>
    public const int SortingOrder = 30;

    public static Prefab Prefab { get; } = new(Folder + "/" + Name, Build);

    public static SceneObject Build()
    {
        var prompt = new SceneObject(Name);
        var renderer = prompt.AddComponent<SpriteRenderer>();
        // Looked up on each build, so Runtime.Current must be set by then; a null result falls
        // back to a placeholder picture.
        var picture = Runtime.Current.Content.LoadPicture(Folder, Name) ?? Picture.Missing(Name);
        renderer.Sprite = Sprite.Whole(picture);
        renderer.SortingOrder = SortingOrder;
        return prompt;
    }
}
