using Brickhop.Game.Level;
using Brickhop.Tools.MapMaker.Levels;
using Brickhop.Tools.MapMaker.Tmx;

namespace Brickhop.Tools.Tests;

/// <summary>The game's --check runs MapMaker's own checks on the map MapMaker wrote, and finds what MapMaker found.</summary>
public class CheckOnTmxTests
{
    private const string Legend = "legend\n# ground\n@ player\no coin\n= ledge\nT trampoline\nw enemy worm\nK checkpoint\nE finish\n";

    [Fact]
    public void A_layout_s_reach_problems_are_found_again_in_its_map()
    {
        // A pit 14 tiles wide with nothing to hop on, and a trampoline on a ledge high enough to throw the hero out of view.
        var rows = Enumerable.Range(0, 12).Select(_ => new string('.', 60).ToCharArray()).ToArray();
        rows[8][2] = '@';
        rows[8][52] = 'E';
        rows[4][20] = 'T';
        for (int x = 18; x < 23; x++) rows[5][x] = '=';
        for (int y = 9; y < 12; y++)
            for (int x = 0; x < 60; x++) rows[y][x] = x is >= 30 and < 44 ? '.' : '#';
        var problems = new List<string>();
        var level = LevelTextParser.Parse(Legend + "map\n" + string.Join('\n', rows.Select(r => new string(r))), "Level7.txt", problems)!;
        string tmx = TmxWriter.Write(LevelBuilder.Build(level, problems));
        Assert.Contains(problems, p => p.Contains("the pit at columns 30-43"));
        Assert.Contains(problems, p => p.Contains("trampoline at column 20"));

        using var folder = new TempFolder();
        string map = Path.Combine(folder.Path, "Level7.tmx");
        File.WriteAllText(map, tmx);
        File.Copy(Path.Combine(Repository.Maps, "Tileset_1.png"), Path.Combine(folder.Path, "Tileset_1.png"));
        var findings = LevelCheck.Run(map);

        foreach (string problem in problems)
            Assert.Contains(findings, f => f.IsError && problem.EndsWith(f.Message, StringComparison.Ordinal));
    }
}
