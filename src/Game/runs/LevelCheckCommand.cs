using Brickhop.Engine.Diagnostics;
using Brickhop.Game.Level;

namespace Brickhop.Game.Runs;

/// <summary><c>--check FILE.tmx</c>: one line per finding, then a count; exit 1 when any finding is an error.</summary>
public static class LevelCheckCommand
{
    public static int Run(string mapPath, TextWriter output)
    {
        if (!File.Exists(mapPath))
        {
            output.WriteLine($"{mapPath}: error: there is no such file");
            return 1;
        }
        // The findings say everything the reader would log, with the object and place.
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        IReadOnlyList<LevelFinding> findings;
        try
        {
            findings = LevelCheck.Run(mapPath);
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
        foreach (var finding in findings) output.WriteLine($"{mapPath}: {finding}");
        int errors = findings.Count(f => f.IsError);
        output.WriteLine(findings.Count == 0
            ? $"{mapPath}: no findings"
            : $"{mapPath}: {errors} error(s), {findings.Count - errors} warning(s)");
        return errors > 0 ? 1 : 0;
    }
}
