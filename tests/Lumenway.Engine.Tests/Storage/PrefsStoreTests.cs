/*
 * Exercises JsonFilePrefsStore on real files in a temporary folder: what survives a reopen, what
 * becomes of damaged or unsuitable files, and how a write replaces the file. A test typically
 * prepares SettingsPath, opens a store on it, then judges the outcome through another store, the
 * folder's listing or the captured log messages. xUnit builds a new instance for each case, so the
 * folder and the messages start empty. Log.Sink and Prefs.Store are static and outlive a case, so
 * Dispose resets both.
 */
using Lumenway.Tests;

namespace Lumenway.Engine.Tests.Storage;

[Collection("Engine")]
public sealed class PrefsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumenway-prefs").FullName;
    private readonly List<string> messages = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink that was in place
    /// before the constructor swaps it.
    /// </summary>
    private readonly Action<string> previousSink = Log.Sink;

    public PrefsStoreTests() => Log.Sink = messages.Add;

    /// <summary>
    /// The lumenway subfolder does not exist at first. Tests that write the file themselves create
    /// it; those that begin with Set rely on the store to do so.
    /// </summary>
    private string SettingsPath => Path.Combine(folder, "lumenway", "settings.json");

    [Fact]
    public void ValuesSurviveARestartAndNoTemporaryFileIsLeft()
    {
        var store = new JsonFilePrefsStore(SettingsPath);
        store.Set("highscore", PrefValue.FromFloat(12.7f));
        store.Set("SFXMuted", PrefValue.FromInt(1));

        // Save was not called, so Set alone must have brought both values to disk for this second
        // store to find them.
        var reopened = new JsonFilePrefsStore(SettingsPath);
        Prefs.Store = reopened;
        Assert.Equal(12.7f, Prefs.GetFloat("highscore"));
        Assert.Equal(1, Prefs.GetInt("SFXMuted"));
        Assert.Equal(0, Prefs.GetInt("PassedTutorial"));
        // An integer read of a value stored as a float gives the default 0, not 12.
        Assert.Equal(0, Prefs.GetInt("highscore"));
        // The whole folder is listed, so a leftover temporary file would show up as a second name.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The rows are a broken object, a text cut off inside a value, NUL characters and an empty
    /// file. None parses as JSON, so the whole file is moved aside rather than single values
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"highscore\": \"f:1")]
    [InlineData("\0\0\0\0")]
    [InlineData("")]
    public void ACorruptFileIsKeptAsideSaidOnceAndReadsAsEmpty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, content);

        var store = new JsonFilePrefsStore(SettingsPath);

        Assert.False(store.TryGet("highscore", out _));
        // The moved file keeps its exact content under a new name, and Single also fails if more
        // than one copy was made.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(messages, m => m.Contains("kept as"));

        // The store stays usable after the damage: the next Set writes a new file at the old path,
        // which a fresh store can read.
        store.Set("highscore", PrefValue.FromFloat(3));
        Assert.True(new JsonFilePrefsStore(SettingsPath).TryGet("highscore", out var kept));
        Assert.Equal(3, kept.Number);
    }

    [Fact]
    public void AnInterruptedWriteLeavesThePreviousFileWhole()
    {
        var store = new JsonFilePrefsStore(SettingsPath);
        store.Set("highscore", PrefValue.FromFloat(20));
        // A crash between writing the temporary file and the rename leaves only a stray temporary file.
        string stray = Path.Combine(Path.GetDirectoryName(SettingsPath)!, $".settings.json.{int.MaxValue}.tmp");
        File.WriteAllText(stray, "{ half");

        // Opening the store does two things checked here: it reads the intact file and clears the
        // stray one. The File.Exists check therefore has to come after this line.
        Assert.True(new JsonFilePrefsStore(SettingsPath).TryGet("highscore", out var value));
        Assert.Equal(20, value.Number);
        Assert.False(File.Exists(stray), "the killed run's temporary file is removed at the next start");
    }

    /// <summary>
    /// The first value tells MakeSettingsPath what to put at the path, and the second is a piece of
    /// the message the store must log.
    /// </summary>
    [Theory]
    [InlineData("fifo", "a named pipe")]
    [InlineData("/dev/null", "a device")]
    [InlineData("/dev/zero", "a device")]
    [InlineData("folder", "a folder")]
    [InlineData("read-only", "read-only")]
    [InlineData("text", "not a settings file")]
    [InlineData("[1, 2]", "not a settings file")]
    public void WhatIsNotAWritableSettingsFileIsLeftAsItIsAndSettingsLiveInMemory(string kind, string said)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        MakeSettingsPath(kind);
        // Taken before the store opens, for comparison afterwards. Snapshot reads text from
        // regular files only, since reading a pipe could block and /dev/zero has no end.
        string before = Snapshot(SettingsPath);

        var store = new JsonFilePrefsStore(SettingsPath);
        store.Set("highscore", PrefValue.FromFloat(40));
        store.Save();

        Assert.False(store.IsWritable);
        Assert.True(store.TryGet("highscore", out var inMemory));
        Assert.Equal(40, inMemory.Number);
        Assert.Equal(before, Snapshot(SettingsPath));
        // GetFileSystemEntries also lists directories, which the folder case needs. A temporary
        // file or a copy set aside would appear here as an extra entry.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFileSystemEntries(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
        // One message in total, although the store was opened, set and saved: the refusal is not
        // repeated for each write.
        Assert.Contains(said, Assert.Single(messages), StringComparison.Ordinal);
    }

    [Fact]
    public void ABadValueIsDroppedAloneAndTheOthersKept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        // In a raw string the backslashes reach the file as JSON escapes, here lone surrogates.
        // 99999999999 is above int.MaxValue (2147483647), and 1e309 is beyond the range of a
        // double.
        const string content = """
            {"highscore": "f:12.5", "SFXMuted": "i:1", "tooBig": "i:99999999999", "infinite": "f:1e309", "nan": "f:NaN",
             "number": 12, "broken": "\ud800", "\udc00": "i:1", "unknown": "x:1"}
            """;
        File.WriteAllText(SettingsPath, content);

        var store = new JsonFilePrefsStore(SettingsPath);

        Assert.True(store.TryGet("highscore", out var best));
        Assert.Equal(12.5, best.Number);
        Assert.True(store.TryGet("SFXMuted", out _));
        // A bare JSON number is accepted and equals the integer form "i:12". If the key were
        // missing, default would take its place and the comparison would fail.
        Assert.Equal(PrefValue.FromInt(12), store.TryGet("number", out var number) ? number : default);
        foreach (var key in new[] { "tooBig", "infinite", "nan", "broken", "unknown" })
            Assert.False(store.TryGet(key, out _), key);
        // Opening does not rewrite the file, so the unusable entries are still in it. The store
        // also stays writable, unlike with a file it refuses as a whole.
        Assert.Equal(content, File.ReadAllText(SettingsPath));
        // Several values were dropped, but a single message reports them.
        Assert.Contains("\"tooBig\"", Assert.Single(messages), StringComparison.Ordinal);
        Assert.True(store.IsWritable);
    }

    [Fact]
    public void ALinkedSettingsFileIsWrittenThroughToItsTarget()
    {
        string real = Path.Combine(folder, "elsewhere", "real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{\"highscore\": \"f:7\"}");
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        // A relative link target counts from the link's own folder, not from the working folder.
        File.CreateSymbolicLink(SettingsPath, Path.Combine("..", "elsewhere", "real.json"));
        string workingFolder = Environment.CurrentDirectory;
        // The store is opened by a bare file name while the working folder is the settings folder.
        // That folder is restored before Set, so the store must have fixed the full path on
        // opening or it would write somewhere else.
        Environment.CurrentDirectory = Path.GetDirectoryName(SettingsPath)!;
        JsonFilePrefsStore store;
        try
        {
            store = new JsonFilePrefsStore("settings.json");
        }
        finally
        {
            Environment.CurrentDirectory = workingFolder;
        }
        Assert.True(store.TryGet("highscore", out var best));
        Assert.Equal(7, best.Number);
        store.Set("highscore", PrefValue.FromFloat(9));

        // The link must still be a link. A rename onto SettingsPath itself would have put a
        // regular file in its place and left real.json with the old 7.
        Assert.Equal(Path.Combine("..", "elsewhere", "real.json"), new FileInfo(SettingsPath).LinkTarget);
        Assert.Contains("f:9", File.ReadAllText(real), StringComparison.Ordinal);
    }

    [Fact]
    public void DamagedFilesInTheSameSecondAreEachKept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, "{ first damage");
        // The two damaged files are opened back to back, so names built only from the time in
        // seconds could collide and the second copy would replace the first.
        _ = new JsonFilePrefsStore(SettingsPath);
        File.WriteAllText(SettingsPath, "{ second damage");
        _ = new JsonFilePrefsStore(SettingsPath);

        // Sorted because GetFiles promises no order.
        var kept = Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!, "settings.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["{ first damage", "{ second damage"], kept);
    }

    /// <summary>
    /// Puts the thing named by kind at SettingsPath, whose folder must already exist. A kind
    /// without a case of its own is taken as a link target, so "/dev/null" makes settings.json a
    /// link to that device.
    /// </summary>
    private void MakeSettingsPath(string kind)
    {
        switch (kind)
        {
            case "fifo":
                // Waits for the mkfifo command to end, so the pipe exists before the caller takes
                // its snapshot.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", SettingsPath))
                    mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(SettingsPath);
                break;
            case "read-only":
                File.WriteAllText(SettingsPath, "{\"highscore\": \"f:30\"}");
                File.SetAttributes(SettingsPath, FileAttributes.ReadOnly);
                break;
            case "text":
                File.WriteAllText(SettingsPath, "Notes someone pointed the game at.\n");
                break;
            case "[1, 2]":
                // The kind is itself the content: valid JSON, but an array where the store expects
                // an object.
                File.WriteAllText(SettingsPath, kind);
                break;
            default:
                File.CreateSymbolicLink(SettingsPath, kind);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(BadText.Cases), MemberType = typeof(BadText))]
    public void BrokenTextDropsItsOwnValueAloneAndTheBestStays(string bad)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        // Written as bytes, so the broken text is not re-encoded on its way to disk. With $$ only
        // doubled braces interpolate and the JSON braces stay literal. The marker sits once in a
        // name and once in a value, between two good entries.
        File.WriteAllBytes(SettingsPath, BadText.Into($$"""{"highscore": "f:40.5", "name{{BadText.Marker}}": "i:1", "SFXMuted": "i:{{BadText.Marker}}", "PassedTutorial": "i:1"}""", bad));

        var store = new JsonFilePrefsStore(SettingsPath);

        // A missing key counts as 0 here, so losing either good value fails the comparison.
        Assert.Equal((40.5, 1.0), (store.TryGet("highscore", out var best) ? best.Number : 0, store.TryGet("PassedTutorial", out var mark) ? mark.Number : 0));
        Assert.False(store.TryGet("SFXMuted", out _));
        Assert.Contains("cannot use", Assert.Single(messages), StringComparison.Ordinal);
        // Nothing was set aside: bad text inside one entry does not make the whole file corrupt.
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The higher best wins in either order: "f:12" then "f:40.25", or "f:40.25" then "i:12", both
    /// give 40.25. In the last row "x:99" is unusable, so the key counts as given once and no
    /// repeat is reported.
    /// </summary>
    [Theory]
    [InlineData("""{"highscore": "i:40"}""", 40, false)]
    [InlineData("""{"highscore": 40}""", 40, false)]
    [InlineData("""{"highscore": 40.25}""", 40.25, false)]
    [InlineData("""{"highscore": "f:12", "highscore": "f:40.25"}""", 40.25, true)]
    [InlineData("""{"highscore": "f:40.25", "highscore": "i:12"}""", 40.25, true)]
    [InlineData("""{"highscore": "f:40.25", "highscore": "x:99"}""", 40.25, false)]
    public void ABestOfTheOtherKindOrGivenTwiceReadsAsTheHigherBestAndTwiceIsSaid(string content, double best, bool twice)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, content);

        Prefs.Store = new JsonFilePrefsStore(SettingsPath);

        // Read as a float even where the file holds "i:40", so for this key the stored kind does
        // not matter.
        Assert.Equal((float)best, Prefs.GetFloat("highscore"));
        Assert.Equal(twice, messages.Any(m => m.Contains("\"highscore\" more than once", StringComparison.Ordinal)));
    }

    // Two copies of the game on one file: each write keeps what the other wrote, and the higher best.
    [Fact]
    public void AWriteKeepsTheOtherWindowsBestAndMarks()
    {
        // Both stores open before either writes, so the second starts without the first's values
        // and can learn of them only when it writes.
        var first = new JsonFilePrefsStore(SettingsPath, "highscore");
        var second = new JsonFilePrefsStore(SettingsPath, "highscore");

        first.Set("highscore", PrefValue.FromFloat(18.48f));
        first.Set("PassedTutorial", PrefValue.FromInt(1));
        // 11.5 is lower than the 18.48 already on disk, so this write must not lower the best.
        second.Set("highscore", PrefValue.FromFloat(11.5f));
        second.Set("SFXMuted", PrefValue.FromInt(1));
        second.Save();

        var read = new JsonFilePrefsStore(SettingsPath);
        Assert.Equal((18.48f, 1, 1), ((float)Value(read, "highscore"), (int)Value(read, "PassedTutorial"), (int)Value(read, "SFXMuted")));
        // The second store's own copy has also risen to 18.48, not just the file.
        Assert.Equal(18.48f, (float)Value(second, "highscore"));
    }

    [Fact]
    public async Task AWriteReplacesTheFileWholeAndNeverInPlace()
    {
        var store = new JsonFilePrefsStore(SettingsPath);
        store.Set("highscore", PrefValue.FromFloat(1));
        string before = File.ReadAllText(SettingsPath);
        // FileShare.Delete lets the file be replaced while this handle is open, which Windows
        // would otherwise refuse.
        using (var old = new FileStream(SettingsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            store.Set("highscore", PrefValue.FromFloat(2));
            // The old file, still open, is another file than the one now at the path.
            Assert.Equal(before, new StreamReader(old).ReadToEnd());
        }
        Assert.NotEqual(before, File.ReadAllText(SettingsPath));

        using var stop = new CancellationTokenSource();
        // Only the reader task adds to this list, and the test looks at it after awaiting that
        // task, so no lock is needed.
        var partial = new List<string>();
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                string text = File.ReadAllText(SettingsPath);
                if (!text.Contains("\"highscore\"", StringComparison.Ordinal) || !text.TrimEnd().EndsWith('}'))
                    partial.Add(text);
            }
        });
        // Even rounds rewrite the best. Odd rounds add a new key of i + 1 characters, 150 in all,
        // so the file keeps growing and a write in place would have more chance to be caught half
        // done.
        for (int i = 0; i < 300; i++)
            store.Set(i % 2 == 0 ? "highscore" : "a" + new string('x', i), PrefValue.FromFloat(i));
        await stop.CancelAsync();
        // Awaiting also brings out an exception from the reader, for example if the file were
        // missing for a moment during a replace.
        await reader;
        Assert.Empty(partial);
    }

    /// <summary>
    /// NaN marks a missing key, so a lost best cannot pass as 18.48.
    /// </summary>
    private static double Value(JsonFilePrefsStore store, string key) => store.TryGet(key, out var value) ? value.Number : double.NaN;

    /// <summary>What is at a path: its kind, its link and, for a regular file, its text.</summary>
    private static string Snapshot(string path) =>
        $"{FileKind.Describe(path)} {new FileInfo(path).LinkTarget} {(FileKind.IsRegularFile(path) ? File.ReadAllText(path) : "")}";

    public void Dispose()
    {
        // The static state is reset before the folder goes, so later tests do not log into this
        // list or use a store whose file was deleted.
        Log.Sink = previousSink;
        Prefs.Store = new MemoryPrefsStore();
        Directory.Delete(folder, recursive: true);
    }
}
