/*
 * Checks which root GameFolders.Root picks from a variable's value and a home folder, both passed
 * in by the test as a lookup and a string.
 */
using Lumenway.Engine;

namespace Lumenway.Engine.Tests.Storage;

public sealed class GameFoldersTests
{
    [Theory]
    [InlineData("/tmp/xdg-here", "/home/player", "/tmp/xdg-here")]
    [InlineData("relative/dir", "/home/player", "/home/player/.config")]
    [InlineData("./here", "/home/player", "/home/player/.config")]
    [InlineData("~/conf", "/home/player", "/home/player/.config")]
    [InlineData("", "/home/player", "/home/player/.config")]
    [InlineData(null, "/home/player", "/home/player/.config")]
    [InlineData(null, "", null)]
    [InlineData("/etc/xdg", "", "/etc/xdg")]
    public void AnAbsoluteFolderIsUsedAndARelativeOneIgnoredForTheHomesDefault(string? value, string home, string? expected)
    {
        // The lookup answers for this one name, so a query for another variable would give null
        // and fail the absolute rows.
        Assert.Equal(expected, GameFolders.Root("XDG_CONFIG_HOME", ".config", name => name == "XDG_CONFIG_HOME" ? value : null, home));
    }
}
