/*
 * Checks which folder a shared run goes to, what its file is called, and that a link already at
 * that path is left alone. The folder tests hand UserFolders a temporary home and, for the choice
 * of folder, a variable lookup of their own. The last test writes through SharedRuns and reads
 * back with ReplayFiles. xUnit builds a new instance for each case, so each has its own home,
 * which Dispose deletes.
 */
using Lumenway.Desktop.Hosting;
using Lumenway.Game.Replays;

namespace Lumenway.Desktop.Tests.Hosting;

/// <summary>A shared run lands in the user's documents (or pictures) folder, named for its map, day and days, and never through a link.</summary>
public sealed class SharedRunsTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("lumenway-share-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// $HOME counts only as a whole first part, so $HOMEWORK/Docs gives null like a relative path.
    /// A closing slash stays, while /srv/a/../papers is folded to /srv/papers.
    /// </summary>
    [Theory]
    [InlineData("$HOME/Docs", "{home}/Docs")]
    [InlineData("$HOME", "{home}")]
    [InlineData("/srv/papers/", "/srv/papers/")]
    [InlineData("/srv/a/../papers", "/srv/papers")]
    [InlineData("Docs", null)]
    [InlineData("~/Docs", null)]
    [InlineData("$HOMEWORK/Docs", null)]
    [InlineData("", null)]
    public void AUserFolderIsAnAbsolutePathOrOneUnderHome(string value, string? expected) =>
        Assert.Equal(expected?.Replace("{home}", home, StringComparison.Ordinal), UserFolders.Resolve(value, home));

    // (the user-dirs file's documents and pictures lines, a variable for documents) -> the folder chosen.
    [Theory]
    [InlineData("\"$HOME/Papers\"", "\"$HOME/Photos\"", null, "Papers")]
    [InlineData("\"$HOME\"", "\"$HOME/Photos\"", null, "Photos")]
    [InlineData("\"relative\"", "\"$HOME\"", null, "Documents")]
    [InlineData(null, null, null, "Documents")]
    [InlineData("\"$HOME/Papers\"", null, "$HOME/Mine", "Mine")]
    [InlineData("\"$HOME/Papers\"", null, "nowhere", "Papers")]
    public void SharedRunsGoToTheDocumentsThenThePicturesFolderElseDocuments(string? documents, string? pictures, string? variable, string chosen)
    {
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"),
            "# written by xdg-user-dirs-update\n" + (documents is null ? "" : $"XDG_DOCUMENTS_DIR={documents}\n") + (pictures is null ? "" : $"XDG_PICTURES_DIR={pictures}\n"));
        // Only the documents variable is ever answered, so a pictures folder can come from the
        // file alone. A relative value such as "nowhere" falls through to the file's Papers.
        string? Environment(string name) => name == "XDG_DOCUMENTS_DIR" ? variable : null;

        Assert.Equal(Path.Combine(home, chosen), UserFolders.ForSharing(Environment, home));
    }

    [Fact]
    public void ARunIsSharedWholeUnderItsNameAndALinkThereIsLeftAlone()
    {
        // The 40.6 days show as 41 in the name, while the file keeps 40.6. Documents does not
        // exist yet, so the write has to create it.
        var game = new Replay { Map = "MBE", Day = 40.6f, Daily = new DateOnly(2027, 1, 15), Ghost = new GhostPath() };
        string folder = Path.Combine(home, "Documents");

        string? shared = SharedRuns.Write(game, folder);

        Assert.Equal(Path.Combine(folder, "Lumenway-MBE-2027-01-15-41-days.json"), shared);
        Assert.Equal(40.6f, ReplayFiles.Load(shared!)!.Day);
        // The name depends only on the game, so removing the first file lets the link take the
        // very path the second write will want.
        File.Delete(shared!);
        File.WriteAllText(Path.Combine(home, "elsewhere"), "not the game's");
        File.CreateSymbolicLink(shared!, Path.Combine(home, "elsewhere"));
        Assert.Null(SharedRuns.Write(game, folder));
        Assert.Equal("not the game's", File.ReadAllText(Path.Combine(home, "elsewhere")));
        Assert.Equal("~/Documents/x.json", SharedRuns.Shown(Path.Combine(folder, "x.json"), home));
    }
}
