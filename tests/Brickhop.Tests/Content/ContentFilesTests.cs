/*
 * Checks the generated content on disk: sprite sheets and their JSON indexes, the font, GUI
 * pictures, backgrounds, sounds and the READMEs that list them. The picture tests read an index
 * first, follow its Image name to the PNG and then compare rectangles or raw pixel bytes. The
 * sound tests decode WAV files to 16-bit samples and measure length, peak and edges. Nothing is
 * shared between tests but constant data and the loading helpers, so each case reads its files
 * afresh and can run alone or in any order. The lists of clips, frames, pictures and sounds are
 * written out by hand, so content that becomes required needs an entry here.
 */
using System.Text.RegularExpressions;
using Brickhop.Engine.Content;
using StbImageSharp;

namespace Brickhop.Tests.Content;

/// <summary>The generated files under content/ are complete, readable and consistent with their indexes.</summary>
public class ContentFilesTests
{
    /// <summary>
    /// Asking for RGBA makes the decoder return four bytes per pixel whatever the PNG stores. The
    /// tests below rely on that: a pixel starts at a multiple of 4 and its alpha is the byte at
    /// offset 3.
    /// </summary>
    private static ImageResult LoadPng(string relative)
    {
        using var stream = File.OpenRead(RepositoryContent.PathOf(relative));
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>
    /// Goes through the engine's own parser, so a malformed index throws here and fails the test
    /// before any assertion about its content.
    /// </summary>
    private static SpriteSheetIndex LoadSheet(string name) =>
        SpriteSheetIndex.Parse(File.ReadAllText(RepositoryContent.PathOf($"Sprites/{name}.json")));

    [Theory]
    [InlineData("hero")]
    [InlineData("enemies")]
    [InlineData("world")]
    [InlineData("effects")]
    public void EverySheetFrameLiesInsideItsPictureWithAGap(string sheet)
    {
        var index = LoadSheet(sheet);
        var picture = LoadPng($"Sprites/{index.Image}");

        Assert.Equal(32, index.PixelsPerUnit);
        foreach (var f in index.Frames)
        {
            // Only the right and bottom edges need a check against the picture, because
            // SpriteSheetIndex.Parse already rejects a negative position or an empty size.
            Assert.True(f.X + f.W <= picture.Width && f.Y + f.H <= picture.Height, $"{f.Name} leaves the {picture.Width}×{picture.Height} sheet");
            Assert.InRange(f.PivotX, 0f, 1f);
            Assert.InRange(f.PivotY, 0f, 1f);
        }
        // Frames grown by one pixel must not touch: point sampling never reads a neighbour.
        for (int i = 0; i < index.Frames.Count; i++)
            for (int j = i + 1; j < index.Frames.Count; j++)
            {
                var a = index.Frames[i];
                var b = index.Frames[j];
                // A gap on one axis is enough, so the four cases are joined with "or": left,
                // right, above, below. With a at X 0 and W 32, b may start at 33 (0 + 32 + 1 <=
                // 33) but not at 32, where the two would touch.
                bool apart = a.X + a.W + 1 <= b.X || b.X + b.W + 1 <= a.X || a.Y + a.H + 1 <= b.Y || b.Y + b.H + 1 <= a.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap or touch");
            }
    }

    [Fact]
    public void EveryFrameShowsSomething()
    {
        foreach (var sheet in new[] { "hero", "enemies", "world", "effects" })
        {
            var index = LoadSheet(sheet);
            var picture = LoadPng($"Sprites/{index.Image}");
            foreach (var f in index.Frames)
            {
                bool any = false;
                // Both loop conditions test the flag, so the scan stops at the first pixel whose
                // alpha is not 0. The index is row times the full picture width, not the frame
                // width, plus the column, times 4 bytes, plus 3 for alpha.
                for (int y = f.Y; y < f.Y + f.H && !any; y++)
                    for (int x = f.X; x < f.X + f.W && !any; x++)
                        any = picture.Data[(y * picture.Width + x) * 4 + 3] != 0;
                Assert.True(any, $"{sheet}: frame {f.Name} is fully transparent");
            }
        }
    }

    /// <summary>
    /// Builds one row per sheet and clip, so a missing clip fails under its own name instead of
    /// hiding the ones after it. The hero rows are the product of three forms and ten clips, 30 in
    /// all, such as hero_mushroom_wallcling; a new form therefore has to bring all ten clips.
    /// </summary>
    public static TheoryData<string, string> RequiredClips()
    {
        var data = new TheoryData<string, string>();
        foreach (var form in new[] { "normal", "mushroom", "flower" })
            foreach (var clip in new[] { "idle", "walk", "run", "jump", "fall", "crouch", "lookup", "wallcling", "swim", "die" })
                data.Add("hero", $"hero_{form}_{clip}");
        foreach (var clip in new[]
                 {
                     "worm_walk", "worm_dead", "snail_walk", "snail_shell_sleep", "snail_shell_dash", "snail_dead", "frog_idle", "frog_jump",
                     "frog_dead", "vbird_fly", "vbird_dead", "cactus_idle", "cactus_attack", "cactus_dead", "crab_walk", "crab_dead",
                     "octopus_swim", "octopus_dead", "bird_fly", "bird_dead", "skeleton1_walk", "skeleton2_walk", "skeleton3_walk",
                     "skeleton4_walk", "skeleton1_dead", "skeleton4_dead", "chain_ball", "saw_spin", "fireball_burn", "spider_crawl",
                     "spider_dead", "turtle_walk", "turtle_dead", "ffish_leap", "ffish_dead", "hedgehog_walk", "hedgehog_dead",
                     "sea_fish_swim", "sea_fish_dead", "boss_walk", "boss_attack", "boss_hurt", "boss_dead", "bullet_bone", "bullet_orb",
                 })
            data.Add("enemies", clip);
        foreach (var clip in new[]
                 {
                     "bonus_block", "bonus_block_off", "block_0_shard", "block_1_shard", "block_2_shard", "coin_spin", "mushroom_walk",
                     "flower_bloom", "star_shine", "hero_fireball", "hero_fireball_puff", "flag_wave", "checkpoint_off", "checkpoint_on",
                     "trampoline_idle", "trampoline_bounce", "crumble_block", "water_surface", "water_body", "platform_gravity",
                 })
            data.Add("world", clip);
        foreach (var clip in new[] { "dust_land", "splash", "hurt_spark" })
            data.Add("effects", clip);
        return data;
    }

    /// <summary>
    /// FindClip returns null for an unknown name, so a renamed clip shows up here as a failed row.
    /// </summary>
    [Theory]
    [MemberData(nameof(RequiredClips))]
    public void EveryClipTheGameNeedsExists(string sheet, string clip) => Assert.NotNull(LoadSheet(sheet).FindClip(clip));

    [Theory]
    [InlineData("block_0"), InlineData("block_1"), InlineData("block_2")]
    [InlineData("block_0_off"), InlineData("block_1_off"), InlineData("block_2_off")]
    [InlineData("flagpole_top"), InlineData("flagpole_pole"), InlineData("flagpole_base")]
    [InlineData("castle"), InlineData("castle_gate_closed"), InlineData("castle_gate_open")]
    [InlineData("pipe_enter_top"), InlineData("pipe_enter_body"), InlineData("pipe_exit_top"), InlineData("pipe_exit_body")]
    [InlineData("platform_vertical"), InlineData("platform_horizontal"), InlineData("platform_zigzag"), InlineData("enemy_obstacle")]
    public void EveryWorldFrameTheGameNeedsExists(string frame) => Assert.NotNull(LoadSheet("world").FindFrame(frame));

    [Fact]
    public void HeroFormsAreOneAndTwoTilesTall()
    {
        var hero = LoadSheet("hero");
        // At 32 pixels per unit, 32 pixels is one tile and 64 is two. The split is by name prefix
        // alone, so any frame added to the hero sheet without "hero_normal_" must be 64 pixels
        // high.
        Assert.All(hero.Frames.Where(f => f.Name.StartsWith("hero_normal_")), f => Assert.Equal(32, f.H));
        Assert.All(hero.Frames.Where(f => !f.Name.StartsWith("hero_normal_")), f => Assert.Equal(64, f.H));
    }

    [Fact]
    public void FontCoversPrintableAsciiInsideItsPicture()
    {
        var font = BitmapFontIndex.Parse(File.ReadAllText(RepositoryContent.PathOf("Fonts/pixel.json")));
        var picture = LoadPng($"Fonts/{font.Image}");

        // The range runs from code 32 to 126, both included, which makes 95 characters.
        for (char c = ' '; c <= '~'; c++)
        {
            var glyph = font.Find(c);
            // This check has to come first, since the lines after it read the glyph's fields.
            Assert.True(glyph is not null, $"no glyph for '{c}'");
            Assert.True(glyph.X + glyph.W <= picture.Width && glyph.Y + glyph.H <= picture.Height, $"glyph '{c}' leaves the picture");
            Assert.True(glyph.Advance > 0);
            // The glyph's lowest row is its offset from the top of the line plus its height. Past
            // LineHeight it would run into the line of text below.
            Assert.True(glyph.OffsetY + glyph.H <= font.LineHeight, $"glyph '{c}' hangs below the line");
        }
        // White ink on transparent: the engine tints it.
        for (int i = 0; i < picture.Data.Length; i += 4)
        {
            // Colour under alpha 0 is never seen, so it may be anything. A partly transparent
            // pixel is still checked, so soft edges must be made with alpha and not with grey,
            // which would darken the tint.
            if (picture.Data[i + 3] == 0) continue;
            Assert.Equal(255, picture.Data[i]);
            Assert.Equal(255, picture.Data[i + 1]);
            Assert.Equal(255, picture.Data[i + 2]);
        }
    }

    [Theory]
    [InlineData("heart"), InlineData("coin"), InlineData("star_1"), InlineData("star_2"), InlineData("star_3")]
    [InlineData("level_locked"), InlineData("level_open"), InlineData("arrow_left"), InlineData("arrow_right")]
    [InlineData("panel_pause"), InlineData("panel_continue"), InlineData("panel_game_over"), InlineData("panel_level_clear"), InlineData("panel_privacy")]
    [InlineData("button_left"), InlineData("button_right"), InlineData("button_jump"), InlineData("button_run"), InlineData("button_fire"), InlineData("button_down")]
    [InlineData("ButtonA"), InlineData("logo")]
    public void EveryGuiPictureTheGameNamesExists(string name)
    {
        // A missing or undecodable file throws here, so reaching the size check already shows that
        // the picture can be read.
        var picture = LoadPng($"GUI/{name}.png");
        Assert.True(picture.Width > 0 && picture.Height > 0);
    }

    [Theory]
    [InlineData("bg_desert", true), InlineData("bg_rainforest", true), InlineData("bg_wildwest", true)]
    [InlineData("bg_underwater_bonus", true), InlineData("bg_bonus", true), InlineData("bg_castle", true)]
    [InlineData("bg_desert_near", false), InlineData("bg_rainforest_near", false), InlineData("bg_wildwest_near", false)]
    public void BackgroundsFillA16By9View(string name, bool opaque)
    {
        var picture = LoadPng($"Backgrounds/{name}.png");
        Assert.Equal(640, picture.Width);
        Assert.Equal(360, picture.Height);
        bool allOpaque = true;
        // Starts at byte 3 and steps by 4, so it visits only alpha values; one that is not 255
        // turns the flag false for good. A near layer passes as soon as it has one pixel that is
        // not fully opaque.
        for (int i = 3; i < picture.Data.Length; i += 4) allOpaque &= picture.Data[i] == 255;
        // Far layers cover the view; near layers let the far one show above their hills.
        Assert.Equal(opaque, allOpaque);
    }

    /// <summary>
    /// Each role is also the file name, without ".wav", under Sounds. Effects() turns the array
    /// into test rows.
    /// </summary>
    private static readonly string[] SoundRoles =
    {
        "jump", "stomp", "break", "bump", "coin", "powerup", "pipe", "enemy_killed", "out_of_time", "finish", "shoot",
        "strong_jump", "item_appears", "enemy_shoot", "death", "game_over",
    };

    public static TheoryData<string> Effects() => new(SoundRoles);

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreShortCleanAndBelowMinusOneDbfs(string name)
    {
        var (rate, channels, samples) = WavReader.Read(File.ReadAllBytes(RepositoryContent.PathOf($"Sounds/{name}.wav")));

        Assert.Equal(22050, rate);
        Assert.Equal(1, channels);
        // Integer arithmetic at 22050 samples a second gives 1102 to 88200 samples, about 0.05 to
        // 4 seconds. It also rules out an empty array before Peak and the edge checks index into
        // it.
        Assert.InRange(samples.Length, rate / 20, rate * 4);
        // The lower bound catches a silent or nearly silent file, the upper one a file without
        // headroom.
        Assert.InRange(Peak(samples), 0.1, MinusOneDbfs);
        // Faded at both ends, so starting or cutting the sound never clicks.
        Assert.InRange(Math.Abs(samples[0] / 32768.0), 0, 0.01);
        // 0.01 of full scale is 327.68, so the last sample may lie up to 327 either side of zero;
        // the first has the same limit.
        Assert.InRange(Math.Abs(samples[^1] / 32768.0), 0, 0.01);
    }

    [Theory]
    [InlineData("music_home"), InlineData("music_desert"), InlineData("music_rainforest"), InlineData("music_wildwest")]
    [InlineData("music_underground"), InlineData("music_castle"), InlineData("music_cave"), InlineData("music_bonus")]
    public void MusicLoopsForAtLeastFortyFiveSecondsWithoutAClick(string name)
    {
        var (rate, channels, samples) = WavReader.Read(File.ReadAllBytes(RepositoryContent.PathOf($"Sounds/{name}.wav")));

        Assert.Equal(22050, rate);
        Assert.Equal(1, channels);
        // 45 seconds at 22050 samples a second is 992,250 samples. The message divides by the rate
        // as a double to show the length in seconds.
        Assert.True(samples.Length >= 45 * rate, $"{name} lasts {samples.Length / (double)rate:0.0} s");
        Assert.InRange(Peak(samples), 0.1, MinusOneDbfs);
        // The jump from the last sample back to the first is no bigger than the steps inside the tune.
        int largestStep = 0;
        // Subtracting two shorts yields an int, so even a step from -32768 to 32767 is measured
        // without overflow.
        for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        int joint = Math.Abs(samples[0] - samples[^1]);
        // The limit is stricter than an ordinary step: half of the largest one, rounded down. With
        // a largest step of 4001 the joint may be at most 2000.
        Assert.True(joint <= largestStep / 2, $"loop joint {joint} against a largest inner step of {largestStep}");
    }

    /// <summary>
    /// -1 dBFS as a fraction of full scale: 10 to the power of -1/20 is about 0.8913.
    /// </summary>
    private const double MinusOneDbfs = 0.8913;

    /// <summary>
    /// The cast to int comes before Abs because Math.Abs throws for a short of -32768, which has no
    /// positive counterpart. Max throws on an empty array, so callers check the length first.
    /// </summary>
    private static double Peak(short[] samples) => samples.Max(s => Math.Abs((int)s)) / 32768.0;

    [Fact]
    public void TheReadmesListEveryFileAndEveryListedFileExists()
    {
        // Collects content-relative paths with forward slashes from both READMEs. It must be
        // complete before the folder scan below, which looks up each file on disk in it. The
        // comparison is case-sensitive.
        var listed = new HashSet<string>();
        foreach (var readme in new[] { "README.md", "Sounds/README.md" })
        {
            var folder = Path.GetDirectoryName(readme)!;
            // Only names in backticks made of letters, digits, dots, dashes, underscores and
            // slashes, with one of the four extensions, count as listed. A file named in plain
            // prose is not picked up.
            foreach (Match m in Regex.Matches(File.ReadAllText(RepositoryContent.PathOf(readme)), @"`([A-Za-z0-9_./-]+\.(?:png|json|wav|md))`"))
            {
                // Paths are taken relative to the README's own folder, so coin.wav in
                // Sounds/README.md becomes Sounds/coin.wav. The replacement undoes the backslash
                // that Path.Combine inserts on Windows, which would not match the paths built
                // below.
                var path = Path.Combine(folder, m.Groups[1].Value).Replace('\\', '/');
                if (readme == "Sounds/README.md" && !m.Groups[1].Value.Contains('/')) path = "Sounds/" + m.Groups[1].Value;
                listed.Add(path);
                Assert.True(File.Exists(RepositoryContent.PathOf(path)), $"{readme} lists {path}, which does not exist");
            }
        }
        // The other direction: what lies on disk must be listed. GetFiles does not descend, so
        // only files directly in these folders are held to this.
        foreach (var folder in new[] { "Sprites", "GUI", "Fonts", "Backgrounds", "Sounds" })
            foreach (var file in Directory.GetFiles(RepositoryContent.PathOf(folder)))
            {
                var relative = $"{folder}/{Path.GetFileName(file)}";
                // The sounds' README is itself one of the lists, so it need not be named in one.
                if (relative == "Sounds/README.md") continue;
                Assert.True(listed.Contains(relative), $"{relative} is not listed in content/README.md");
            }
    }
}
