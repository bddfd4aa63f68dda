/*
 * Holds the colour and style data of the five tilesets as ready-built, immutable Theme objects.
 * Static initialisers run once, from top to bottom, so the shared metal ramp must stand above the
 * themes that use it, and the list of themes below them. Lookup by number scans that list and
 * compares each theme's Number, so a theme left out of the list can't be found that way. A
 * malformed colour given to Rgba.Parse throws during this setup, which makes the whole class
 * unusable instead of spoiling one theme.
 */
using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>The five tileset themes, in tileset-number order.</summary>
public static class Themes
{
    /// <summary>
    /// One ramp serves all five themes, so a change here recolours the metal of every tileset. Its
    /// shades run from dark to light, as in the other ramps. Moved below the themes, it would still
    /// be unset when they copy it.
    /// </summary>
    private static readonly Ramp SharedMetal = new("#34343f", "#62626f", "#9797a6", "#dcdce8");

    /// <summary>
    /// Rgba.Parse takes six digits and adds full opacity: the sky "#f4c98a" becomes 244, 201, 138
    /// with alpha 255. Number also forms the picture's name, here Tileset_1.png, so changing it
    /// changes both the name and the result of a lookup.
    /// </summary>
    public static readonly Theme Desert = new()
    {
        Number = 1,
        Name = "desert",
        Sky = Rgba.Parse("#f4c98a"),
        Outline = Rgba.Parse("#2b1a12"),
        Surface = SurfaceStyle.Sand,
        CrustDepth = 8,
        Crust = new("#b7793a", "#d69a4c", "#ecc270", "#fbe3a2"),
        FillStyle = FillStyle.Sandstone,
        Fill = new("#7a4026", "#9c5a32", "#bb7440", "#d49058"),
        Brick = new("#7c3420", "#a24a2a", "#c8683a", "#e49058"),
        Mortar = Rgba.Parse("#5a2616"),
        Hard = new("#6e5a48", "#9a8068", "#bea486", "#e0cba8"),
        Pipe = new("#1e5a4e", "#2f8a6e", "#45b08a", "#8ee0b4"),
        Ledge = new("#5a3318", "#7f4a24", "#a86a36", "#cf9254"),
        StoneLedge = false,
        Leaf = new("#2e5a2a", "#4a8038", "#6aa84a", "#a2d070"),
        Bloom = new("#8a2a4a", "#c04070", "#ee6a96", "#ffb0c8"),
        Rock = new("#6a4a34", "#8e6a4a", "#b08a62", "#d2b084"),
        Cloud = new("#b0a8c0", "#d2d4e8", "#eef2fb", "#ffffff"),
        Wood = new("#4a2a16", "#6e4222", "#965e32", "#be844c"),
        Metal = SharedMetal,
        Accent = new("#8a7a6a", "#b8a890", "#e0d4bc", "#fff8e8"),
        TallPlant = TallPlantStyle.Saguaro,
        SmallPlant = SmallPlantStyle.BarrelCactus,
    };

    /// <summary>
    /// Has the deepest crust of the five, 9 pixels counted down from the surface, so the soil fill
    /// shows from the tenth pixel on. Nearly all members of Theme are required, so a property added
    /// there as required must be set in each of the five themes before the project compiles.
    /// </summary>
    public static readonly Theme RainForest = new()
    {
        Number = 2,
        Name = "rain forest",
        Sky = Rgba.Parse("#9ed8c8"),
        Outline = Rgba.Parse("#14201a"),
        Surface = SurfaceStyle.Grass,
        CrustDepth = 9,
        Crust = new("#2a6a2a", "#3f9a34", "#62c446", "#a8ec6a"),
        FillStyle = FillStyle.Soil,
        Fill = new("#2a1a12", "#3e2818", "#573a22", "#74502e"),
        Brick = new("#3c4434", "#5a6650", "#7c8a6c", "#a4b28c"),
        Mortar = Rgba.Parse("#262c22"),
        Hard = new("#4a4036", "#6e6050", "#94846c", "#bcae90"),
        Pipe = new("#1e4a1e", "#2e7a2a", "#46a63a", "#90e070"),
        Ledge = new("#3a2414", "#5a3a20", "#7e5630", "#a67a46"),
        StoneLedge = false,
        Leaf = new("#1a4a2a", "#2a6e38", "#3e9a48", "#7cc86a"),
        Bloom = new("#7a1a1a", "#b8322a", "#e8603a", "#ffa070"),
        Rock = new("#3a4440", "#58645c", "#7a877c", "#a2ae9c"),
        Cloud = new("#a8b8c0", "#cfdde2", "#eef6f6", "#ffffff"),
        Wood = new("#3e2414", "#5e3a20", "#84562e", "#aa7a44"),
        Metal = SharedMetal,
        Accent = new("#3a1a5a", "#5a2a8a", "#8a4ac0", "#c08aea"),
        TallPlant = TallPlantStyle.JungleStalk,
        SmallPlant = SmallPlantStyle.Flower,
    };

    /// <summary>
    /// Ledge and Wood hold the same four shades here but are separate values. To keep ledges and
    /// wooden parts matching, change both. The crust goes 7 pixels deep, so under a flat top edge
    /// the clay fill starts at the eighth pixel down.
    /// </summary>
    public static readonly Theme WildWest = new()
    {
        Number = 3,
        Name = "wild west",
        Sky = Rgba.Parse("#f0b080"),
        Outline = Rgba.Parse("#2a140e"),
        Surface = SurfaceStyle.DryGrass,
        CrustDepth = 7,
        Crust = new("#8a6a2a", "#b08e3a", "#d4b452", "#f0dc86"),
        FillStyle = FillStyle.Clay,
        Fill = new("#5e2216", "#7e3220", "#a0462c", "#c0623c"),
        Brick = new("#5a1e14", "#80301e", "#a8462a", "#cc6a40"),
        Mortar = Rgba.Parse("#3a140c"),
        Hard = new("#4e3a2e", "#74584a", "#987a66", "#bea08a"),
        Pipe = new("#2a5238", "#3c7a4e", "#58a268", "#9ad09a"),
        Ledge = new("#4a2a14", "#6e4220", "#946030", "#ba8448"),
        StoneLedge = false,
        Leaf = new("#3a5028", "#587a36", "#7ea048", "#b4cc78"),
        Bloom = new("#8a6a10", "#c09a18", "#ecc830", "#fff080"),
        Rock = new("#5a2a1c", "#7e3e28", "#a45a3a", "#c88058"),
        Cloud = new("#c0a8a8", "#dccccc", "#f4eeea", "#ffffff"),
        Wood = new("#4a2a14", "#6e4220", "#946030", "#ba8448"),
        Metal = SharedMetal,
        Accent = new("#6a4a20", "#8e6a30", "#b48e48", "#d8b86a"),
        TallPlant = TallPlantStyle.OrganPipeCactus,
        SmallPlant = SmallPlantStyle.Tumbleweed,
    };

    /// <summary>
    /// The sky is nearly black, so the outline is darker still (10, 11, 18 against 26, 28, 42), and
    /// the cloud ramp stops at a muted blue where the other four themes end in pure white. The
    /// crust is the thinnest of the set at 6 pixels. StoneLedge is true to go with the grey-blue
    /// Ledge ramp; the flag and the ramp are set separately, so change them together.
    /// </summary>
    public static readonly Theme Cave = new()
    {
        Number = 4,
        Name = "cave",
        Sky = Rgba.Parse("#1a1c2a"),
        Outline = Rgba.Parse("#0a0b12"),
        Surface = SurfaceStyle.Moss,
        CrustDepth = 6,
        Crust = new("#1e4a46", "#2a6a5e", "#3e8e74", "#6cbc94"),
        FillStyle = FillStyle.Rock,
        Fill = new("#1c1f2c", "#2a2e40", "#3a3f56", "#50566e"),
        Brick = new("#2a2a3a", "#42425a", "#5c5c7a", "#7e7e9e"),
        Mortar = Rgba.Parse("#16161e"),
        Hard = new("#34303e", "#504a5e", "#6e6680", "#948ca6"),
        Pipe = new("#1e4a3a", "#2a7050", "#3e9668", "#7cd09a"),
        Ledge = new("#2e3040", "#464a60", "#62688a", "#868cb0"),
        StoneLedge = true,
        Leaf = new("#145050", "#1e7a70", "#34b0a0", "#80ecd8"),
        Bloom = new("#6a5a10", "#a89020", "#e8d040", "#fff49a"),
        Rock = new("#262a36", "#3c4252", "#565e72", "#7a8498"),
        Cloud = new("#3e4460", "#586080", "#7a84a8", "#a4aed0"),
        Wood = new("#3a2418", "#583824", "#7a5234", "#a07048"),
        Metal = SharedMetal,
        Accent = new("#3a1a6a", "#6030a8", "#9058e0", "#d0a8ff"),
        TallPlant = TallPlantStyle.Crystal,
        SmallPlant = SmallPlantStyle.Mushroom,
    };

    /// <summary>
    /// Shares StoneLedge = true with the cave, while the three outdoor themes before that use
    /// false. The surface and fill styles are picked separately from their ramps, so a new style
    /// keeps these greys until Crust and Fill are changed too.
    /// </summary>
    public static readonly Theme Castle = new()
    {
        Number = 5,
        Name = "castle",
        Sky = Rgba.Parse("#3a3450"),
        Outline = Rgba.Parse("#120e14"),
        Surface = SurfaceStyle.Capstone,
        CrustDepth = 7,
        Crust = new("#5a5a6a", "#7e7e90", "#a2a2b4", "#cacad8"),
        FillStyle = FillStyle.Masonry,
        Fill = new("#2e2e3e", "#42425a", "#585874", "#70708c"),
        Brick = new("#3a2a2e", "#5a3e40", "#7c5656", "#a07470"),
        Mortar = Rgba.Parse("#1e1418"),
        Hard = new("#3e4050", "#5c5e72", "#7e8096", "#a6a8bc"),
        Pipe = new("#1e4a32", "#2c6e44", "#3e965a", "#7ccc8a"),
        Ledge = new("#3a3a4c", "#56566c", "#72728c", "#9a9ab2"),
        StoneLedge = true,
        Leaf = new("#1a3a24", "#285634", "#3a7a46", "#68a868"),
        Bloom = new("#6a1020", "#a01e30", "#d83a48", "#ff8a8a"),
        Rock = new("#3a3a44", "#56565e", "#76767e", "#9a9aa2"),
        Cloud = new("#8a8aa8", "#b4b4cc", "#dcdcec", "#ffffff"),
        Wood = new("#3a2216", "#5a3622", "#7c4e30", "#a26c44"),
        Metal = SharedMetal,
        Accent = new("#5a0e18", "#8a1a28", "#c0283a", "#ee5a5a"),
        TallPlant = TallPlantStyle.Torch,
        SmallPlant = SmallPlantStyle.Rose,
    };

    /// <summary>
    /// Must stay below the five themes: placed above them, it would capture nulls, and ByNumber
    /// would then fail on reading Number. The lookup goes by Number and not by position, so
    /// ByNumber(3) passes over 1 and 2 and returns WildWest, while 0 or 6 gives null. If two themes
    /// had the same number, the earlier one would win.
    /// </summary>
    public static IReadOnlyList<Theme> All { get; } = [Desert, RainForest, WildWest, Cave, Castle];

    /// <summary>The theme of tileset <paramref name="number"/>, or null for a number outside 1–5.</summary>
    public static Theme? ByNumber(int number) => All.FirstOrDefault(t => t.Number == number);
}
