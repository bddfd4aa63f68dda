using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Records;

namespace Brickhop.Game.Templates;

/// <summary>The ghost of the best run: the hero's pictures on an object with no collider and no body, on the empty layer.</summary>
public static class GhostTemplate
{
    public const string Name = "Ghost";

    public static GhostFigure Build()
    {
        var ghost = new SceneObject(Name) { Layer = Layers.Nothing };
        ghost.AddComponent<SpriteRenderer>().SortingOrder = GhostFigure.SortingOrder;
        var figure = ghost.AddComponent<GhostFigure>();
        figure.sheet = Runtime.Current.Content.LoadSpriteSheet(HeroAnimation.SheetName);
        return figure;
    }
}
