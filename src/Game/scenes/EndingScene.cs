using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Level;
using Brickhop.Game.Menus;
using Brickhop.Game.Templates;

namespace Brickhop.Game.Scenes;

/// <summary>
/// Builds the ending scene: the desert at dusk with the hero's house, the hero walking in from the left, and
/// the credits that roll over a dark cover afterwards (what the game is built with and the tools that made it).
/// The home screen's credits button opens it at the credits.
/// </summary>
internal static class EndingScene
{
    public const string Name = Campaign.EndingScene;

    /// <summary>The story's art is drawn at twice its pixels, like the logo; the ground line is this far above the canvas bottom.</summary>
    private const float ArtScale = 2f;

    private const float Ground = 30f;

    /// <summary>Where the house stands, right of the centre, and where its door is inside the picture (pixels from its left).</summary>
    private const float HouseX = 110f;

    private const float DoorInPicture = 26f;

    public static readonly Color Gold = new(1f, 0.88f, 0.4f);

    /// <summary>The logo at the head of the credits: three quarters of its pixels, canvas pixels.</summary>
    private static readonly Vector2 LogoSize = new(264, 66);

    /// <summary>The credits, top to bottom: a line, its scale and whether it is a heading (gold).</summary>
    public static readonly (string Text, int Scale, bool Heading)[] Credits =
    {
        ("The hero is home. Thank you for playing!", 1, false),
        ("", 1, false),
        ("BUILT WITH", 2, true),
        ("MonoGame - window, drawing, sound and input", 1, false),
        ("Aether.Physics2D - collision geometry", 1, false),
        ("Clipper2 - polygon offsetting", 1, false),
        ("Tiled - the level maps", 1, false),
        ("", 1, false),
        ("MADE WITH ITS OWN TOOLS", 2, true),
        ("SpriteForge - every picture, drawn as text", 1, false),
        ("SoundForge - every sound and tune, from notes", 1, false),
        ("MapMaker - the tilesets and the levels", 1, false),
        ("The level bot - plays every level to prove it", 1, false),
        ("", 1, false),
        ("THE END", 2, true),
    };

    public static void Build()
    {
        SoundPlayerTemplate.Build();
        var root = new SceneObject("Ending");
        var director = root.AddComponent<EndingDirector>();
        director.startAtCredits = EndingDirector.TakeStartAtCredits();
        BuildStory(root, director);
        BuildCredits(root, director);
    }

    private static void BuildStory(SceneObject root, EndingDirector director)
    {
        var story = UiKit.Child(root, "Story");
        director.story = story;
        var dusk = UiKit.Backdrop(story, "bg_desert", 0);
        dusk.Color = new Color(1f, 0.8f, 0.7f);
        UiKit.Backdrop(story, "bg_desert_near", 1).Color = new Color(0.9f, 0.72f, 0.66f);

        var bottom = new Vector2(0.5f, 1f);
        var housePicture = UiKit.Picture("ending_house");
        var houseSize = housePicture != null ? new Vector2(housePicture.Width, housePicture.Height) * ArtScale : new Vector2(176, 152);
        var house = UiKit.Image(story, "House", "ending_house", bottom, new Vector2(HouseX, -Ground), houseSize, 10);
        house.Pivot = bottom;
        director.house = house;
        director.houseLit = UiKit.Picture("ending_house_lit");

        var sheet = Runtime.Current.Content.LoadSpriteSheet(HeroAnimation.SheetName);
        director.heroWalk = sheet?.Clip("hero_normal_walk");
        var hero = UiKit.Image(story, "Hero", null, bottom, new Vector2(0, -Ground), new Vector2(32, 32) * ArtScale, 11);
        hero.Pivot = bottom;
        hero.Sprite = director.heroWalk?.FrameAt(0);
        if (hero.Sprite == null) hero.Color = new Color(0f, 0f, 0f, 0f);
        director.hero = hero;
        director.heroFromX = -UiSystem.CanvasWidth / 2 - 40;
        director.doorX = HouseX - houseSize.X / 2 + DoorInPicture * ArtScale;

        var line = UiKit.Text(story, "Home line", "HOME AT LAST!", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(400, 40), 12, scale: 3);
        line.Pivot = new Vector2(0.5f, 0f);
        line.Color = Gold;
        director.homeLine = line.Owner;
    }

    private static void BuildCredits(SceneObject root, EndingDirector director)
    {
        var credits = UiKit.Child(root, "Credits");
        director.credits = credits;
        UiKit.Cover(credits, "Cover", new Color(0.07f, 0.05f, 0.11f), 20);

        var roll = UiKit.Child(credits, "Roll").AddComponent<UiElement>();
        var top = new Vector2(0.5f, 0f);
        // The title logo heads the roll, and the hero waves the credits off at its end.
        var logo = UiKit.Image(roll.Owner, "Logo", "logo", top, Vector2.Zero, LogoSize, 21);
        logo.Pivot = top;
        float y = LogoSize.Y + 10;
        foreach (var (text, scale, heading) in Credits)
        {
            float height = 10 * scale + 6;
            var label = UiKit.Text(roll.Owner, text.Length > 0 ? text : "Gap", text, top, new Vector2(0, y), new Vector2(600, height), 21, scale);
            label.Pivot = top;
            if (heading) label.Color = Gold;
            y += height + (heading ? 4 : 0);
        }
        var sheet = Runtime.Current.Content.LoadSpriteSheet(HeroAnimation.SheetName);
        var hero = UiKit.Image(roll.Owner, "Hero", null, top, new Vector2(0, y + 6), new Vector2(32, 32) * ArtScale, 21);
        hero.Pivot = top;
        hero.Sprite = sheet?.Clip("hero_normal_idle")?.FrameAt(0);
        if (hero.Sprite == null) hero.Color = new Color(0f, 0f, 0f, 0f);
        y += 6 + 32 * ArtScale;
        UiKit.Place(roll, top, new Vector2(0, UiSystem.CanvasHeight), new Vector2(600, y), 21);
        director.roll = roll;
        credits.SetActive(false);
    }
}
