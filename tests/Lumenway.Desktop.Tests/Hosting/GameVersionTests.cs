/*
 * Checks how GameVersion.Parse splits a version at the plus sign: the number before it, then the
 * commit, cut to twelve characters, or null when empty or absent.
 */
using Lumenway.Desktop.Hosting;

namespace Lumenway.Desktop.Tests.Hosting;

public sealed class GameVersionTests
{
    [Theory]
    [InlineData("1.0.0", "1.0.0", null)]
    [InlineData("1.0.0+53ac284a56d0d9b799c5aa2f028d73cafd44a743", "1.0.0", "53ac284a56d0")]
    [InlineData("2.1.0-beta+abc", "2.1.0-beta", "abc")]
    [InlineData("1.0.0+", "1.0.0", null)]
    public void TheBuildsVersionSplitsIntoNumberAndShortCommit(string informational, string number, string? commit) =>
        Assert.Equal((number, commit), GameVersion.Parse(informational));
}
