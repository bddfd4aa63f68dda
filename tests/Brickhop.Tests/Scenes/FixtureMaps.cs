namespace Brickhop.Tests.Scenes;

/// <summary>
/// Two levels frozen as the campaign had them before its worlds were built, for tests that need fixed landmarks:
/// a desert level with every piece and a moving platform over a wide gap, and a rain-forest level with a flooded
/// bonus room. Their tileset pictures are the game's own, copied beside them by the build.
/// </summary>
public static class FixtureMaps
{
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "Scenes", "Fixtures");

    /// <summary>Start (4, −7); first pit 25–28; checkpoint x 98; platform over the gap from x 122; flagpole x 180.5.</summary>
    public static string PlatformGap => Path.Combine(Folder, "PlatformGap.tmx");

    /// <summary>
    /// The same desert level with its enemies left out (written beside it on first use), for a run that is about
    /// running, jumping and riding rather than fighting: three touches end a normal hero.
    /// </summary>
    public static string PlatformGapWithoutEnemies => _withoutEnemies.Value;

    private static readonly Lazy<string> _withoutEnemies = new(() =>
    {
        string text = System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(PlatformGap),
            """<objectgroup id="\d+" name="enemies">.*?</objectgroup>""", "", System.Text.RegularExpressions.RegexOptions.Singleline);
        string path = Path.Combine(Folder, "PlatformGap-without-enemies.tmx");
        File.WriteAllText(path, text);
        return path;
    });

    /// <summary>A pipe at x 22 into a flooded room at the map's right end, with a sea fish in it.</summary>
    public static string FloodedRoom => Path.Combine(Folder, "FloodedRoom.tmx");
}
