/*
 * Tests which addresses DesktopBrowser accepts, how it hands one to a program and what it reports
 * when none starts. FakeBrowser writes a script into a temporary folder that belongs to one test
 * case; the script saves its arguments to Output, so the existence of that file shows that a
 * program ran. The constructor creates the folder and Dispose deletes it with its contents.
 */
using Brickhop.Game.Menus;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Menus;

public sealed class BrowserLaunchTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brickhop-browser-" + Guid.NewGuid().ToString("N"));

    public BrowserLaunchTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Output => Path.Combine(_folder, "arguments.txt");

    /// <summary>A stand-in browser: a script that writes how many arguments it got, then each one on a line.</summary>
    private string FakeBrowser()
    {
        var script = Path.Combine(_folder, "fake-browser");
        // printf repeats its format for each argument, so a single argument gives two lines: 1,
        // then the argument itself.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{Output}'\n");
        // A newly written file is not executable on Unix, and SetUnixFileMode throws on Windows.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    [Theory]
    [InlineData("http://brickhop.example/privacy")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://brickhop.example/privacy; rm -rf ~")]
    [InlineData("https://user@brickhop.example/")]
    [InlineData("--new-window")]
    [InlineData("")]
    public void Anything_but_a_plain_https_address_is_refused_before_a_program_is_started(string address)
    {
        TestRuntime.Create();
        var result = new DesktopBrowser(new[] { FakeBrowser() }).Open(address);

        Assert.False(result.Opened);
        Assert.Contains("not an https:// address", result.Message, StringComparison.Ordinal);
        // A started script would write in its own process, so give it a moment before checking
        // that no file appeared.
        Thread.Sleep(50);
        Assert.False(File.Exists(Output));
    }

    [Fact]
    public void The_address_reaches_the_program_as_its_one_argument_untouched_by_a_shell()
    {
        TestRuntime.Create();
        // A shell would expand or split at $(id), the ampersand and the quotes, so an exact match
        // shows that none read the address.
        const string address = "https://brickhop.example/a$(id)b?x=1&y='2'";
        // The first name cannot be started, so Open has to go on to the second.
        var result = new DesktopBrowser(new[] { "brickhop-no-such-browser", FakeBrowser() }).Open(address);

        Assert.True(result.Opened, result.Message);
        // Polls for up to 100 * 20 ms = 2 s. The redirection creates the file before printf fills
        // it, hence the short extra wait.
        for (int i = 0; i < 100 && !File.Exists(Output); i++) Thread.Sleep(20);
        Thread.Sleep(50);
        Assert.Equal(new[] { "1", address }, File.ReadAllLines(Output));
    }

    [Fact]
    public void When_no_browser_can_be_started_the_message_says_so_and_gives_the_address()
    {
        TestRuntime.Create();
        var result = new DesktopBrowser(new[] { "brickhop-no-such-browser-1", "brickhop-no-such-browser-2" }).Open("https://brickhop.example/privacy");

        Assert.False(result.Opened);
        Assert.Contains("No web browser could be started", result.Message, StringComparison.Ordinal);
        Assert.Contains("https://brickhop.example/privacy", result.Message, StringComparison.Ordinal);
    }
}
