using System.Runtime.InteropServices;
using Brickhop.Desktop.Audio;
using Brickhop.Desktop.Devices;
using Brickhop.Desktop.Drawing;
using Brickhop.Engine.Audio;
using Brickhop.Engine.Diagnostics;
using Brickhop.Game.Controls;
using Brickhop.Game.Runs;

namespace Brickhop.Desktop;

/// <summary>
/// What the program does with its command line: usage and exit 2 for options it cannot understand, exit 1 with
/// a plain message for files it cannot use, exit 0 otherwise. The headless and map modes never touch MonoGame.
/// </summary>
internal static class Launcher
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    public static int Run(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine("brickhop: " + e.Message);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return BadUsage;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return Ok;
        }

        try
        {
            if (options.WriteControls) return WriteControls();
            if (options.CheckMapPath != null) return LevelCheckCommand.Run(options.CheckMapPath, Console.Out);
            if (options.RenderMapInput != null)
            {
                MapRendering.Render(options.RenderMapInput, options.RenderMapOutput!);
                return Ok;
            }
            // A level file that cannot be opened is the user's mistake: say so before anything starts.
            if (options.MapPath != null) RunFiles.CheckReadable(options.MapPath, "level file");
            if (options.Headless)
            {
                HeadlessRunner.Run(options);
                return Ok;
            }
            return RunWindow(options);
        }
        catch (LaunchFailure e)
        {
            Console.Error.WriteLine("brickhop: " + e.Message);
            return Failed;
        }
    }

    private static int WriteControls()
    {
        var path = ControlBindings.DefaultPath();
        if (File.Exists(path)) throw new LaunchFailure($"The controls file {path} already exists; edit it, or delete it to start again from the defaults.");
        RunFiles.WriteText(path, ControlBindings.Defaults().ToJson(), "controls file");
        Console.WriteLine($"Wrote the default controls to {path}.");
        return Ok;
    }

    private static int RunWindow(LaunchOptions options)
    {
        // Files first, so a bad replay or an unwritable recording is reported before a window opens.
        var replay = options.ReplayPath != null ? RunFiles.LoadReplay(options.ReplayPath) : null;
        var recorder = options.RecordPath != null ? RunFiles.OpenRecorder(options.RecordPath) : null;
        var controls = ControlBindings.Load(ControlBindings.DefaultPath());
        using var script = new InputScript(replay, recorder);

        SoftwareRendererThreads.ApplyDefault();
        // The sound device is looked for, and the first scene readied, beside the window while it opens its
        // graphics; only now, so no other thread reads the environment while it is set above.
        MonoGameAudioOutput.BeginOpening();
        StartWarmUp.Begin(HeadlessRunner.HostOptionsFor(options, new SilentAudioOutput(), replayOptions: script.ReplayOptions));
        BrickhopWindow window;
        try
        {
            window = new BrickhopWindow(options, script, controls);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new LaunchFailure($"Cannot open a window ({e.Message}). Is there a display? --headless runs without one.");
        }
        // Ctrl+C or a terminating signal closes the window the normal way, so the recording, the state file
        // and the screenshot are still written.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        void Close(PosixSignalContext context)
        {
            context.Cancel = true;
            window.RequestClose();
        }

        using (window)
        {
            try
            {
                window.Run();
            }
            catch (Exception e) when (window.GraphicsDevice == null && e is not OutOfMemoryException)
            {
                throw new LaunchFailure($"Cannot start the graphics ({e.Message}). Is there a display with OpenGL? --headless runs without one.");
            }
            if (window.ScreenshotError != null) throw new LaunchFailure(window.ScreenshotError);
            if (options.StatePath != null && window.Host != null)
                RunFiles.WriteText(options.StatePath, GameStateDump.Write(window.Host.Runtime, options.Level), "state file");
        }
        return Ok;
    }
}
