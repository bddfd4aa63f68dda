/*
 * Checks the path guard that turns a reference written in a map or tileset into a path below a
 * content root. TryCombine works on text, joining the folder of the naming file to the reference,
 * and TryGetFile goes on to a full path on disk.
 */
using Brickhop.Engine.Tiled;

namespace Brickhop.Tests.Tiled;

public class ContentPathGuardTests
{
    [Theory]
    [InlineData("Maps", "Tileset_1.png", "Maps/Tileset_1.png")]
    [InlineData("Maps", "./tiles/../Tileset_1.png", "Maps/Tileset_1.png")]
    [InlineData("Maps", "../Shared/blocks.tsx", "Shared/blocks.tsx")]
    [InlineData("Maps/Sub", "..\\..\\GUI\\ButtonA.png", "GUI/ButtonA.png")]
    [InlineData("", "Level1.tmx", "Level1.tmx")]
    public void References_inside_the_root_resolve(string folder, string reference, string expected)
    {
        Assert.True(ContentPathGuard.TryCombine(folder, reference, out var path));
        Assert.Equal(expected, path);
    }

    /// <summary>
    /// From "Maps" one step up is still inside and two are not. A lone ".." lands on the root
    /// itself, which is refused as well, and a refusal hands back "" rather than a partial path.
    /// </summary>
    [Theory]
    [InlineData("Maps", "../../secret.png")]
    [InlineData("", "../x.png")]
    [InlineData("Maps", "/etc/passwd")]
    [InlineData("Maps", "\\\\server\\share\\x.png")]
    [InlineData("Maps", "C:\\Windows\\x.png")]
    [InlineData("Maps", "c:x.png")]
    [InlineData("Maps", "http://example.invalid/x.png")]
    [InlineData("Maps", "file:///etc/passwd")]
    [InlineData("Maps", "")]
    [InlineData("Maps", "..")]
    public void References_that_leave_the_root_are_refused(string folder, string reference)
    {
        Assert.False(ContentPathGuard.TryCombine(folder, reference, out var path));
        Assert.Equal("", path);
    }

    [Fact]
    public void Files_map_below_the_root_folder_only()
    {
        var root = Path.Combine(Path.GetTempPath(), "brickhop-guard");

        Assert.True(ContentPathGuard.TryGetFile(root, "Maps/Tileset_1.png", out var file));
        Assert.Equal(Path.Combine(Path.GetFullPath(root), "Maps", "Tileset_1.png"), file);
        // The sibling's name starts with the root's own name, so a plain prefix test without a
        // closing separator would accept it.
        Assert.False(ContentPathGuard.TryGetFile(root, "../brickhop-guard-sibling/x.png", out _));
    }
}
