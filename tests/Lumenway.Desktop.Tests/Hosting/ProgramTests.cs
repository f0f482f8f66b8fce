/*
 * Runs Program.Run with whole command lines and judges it by exit code, JSON report, console text
 * and log messages. The game plays inside the test process, so the constructor and Dispose reset
 * the shared Resources, and files go to a temporary folder that is deleted afterwards. Console.Out
 * and Log.Sink are static too: a test that redirects one puts the old one back in a finally block,
 * or later tests would write into its buffer.
 */
using System.Text.Json;
using Lumenway.Desktop.Hosting;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Hosting;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters because the engine's
/// state is static.
/// </summary>
[Collection("Engine")]
public sealed class ProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumenway-host-").FullName;

    public ProgramTests() => Resources.Reset();

    public void Dispose()
    {
        Resources.Reset();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The last two lines are well formed but name a scene and a folder that do not exist; --frames
    /// 1 would end the run quickly if it were accepted after all.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "x")]
    [InlineData("--headless", "--frames", "1", "--scene", "Nowhere")]
    [InlineData("--headless", "--frames", "1", "--resources", "/no/such/folder")]
    public void LinesThatCannotRunExitWithTwo(params string[] args) => Assert.Equal(2, Program.Run(args));

    [Fact]
    public void HeadlessRunWritesItsReport()
    {
        // The folder "out" does not exist yet, so the run has to create it before writing the
        // report.
        string report = Path.Combine(folder, "out", "r.json");

        int exit = Program.Run(["--headless", "--frames", "90", "--dt", "0.02", "--seed", "3", "--report", report]);

        Assert.Equal(0, exit);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(90, root.GetProperty("frames").GetInt32());
        // 90 frames of 0.02 seconds make 1.8; three decimals leave room for rounding in the sum.
        Assert.Equal(1.8, root.GetProperty("simulatedSeconds").GetDouble(), 3);
        Assert.Equal(3, root.GetProperty("seed").GetInt32());
        Assert.Equal(JsonValueKind.String, root.GetProperty("scene").ValueKind);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("objects").ValueKind);
    }

    /// <summary>
    /// Each entry is a time in seconds and a key. Space starts the level and Escape then switches
    /// between paused and running. menuState is "Pause" while time runs (timeScale 1) and "Resume"
    /// while it stands still (timeScale 0).
    /// </summary>
    [Theory]
    [InlineData("0.5:Space", "Pause", 1)]
    [InlineData("0.5:Space,1:Escape", "Resume", 0)]
    [InlineData("0.5:Space,1:Escape,1.5:Escape", "Pause", 1)]
    public void ScriptedKeysPlayThroughTheMenuAndTheReportSaysWhereItIs(string keys, string menuState, double timeScale)
    {
        string report = Path.Combine(folder, "keys.json");

        Assert.Equal(0, Program.Run(["--headless", "--scene", "Earth", "--frames", "120", "--keys", keys, "--report", report]));

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.True(root.GetProperty("levelStarted").GetBoolean());
        Assert.Equal(menuState, root.GetProperty("menuState").GetString());
        Assert.Equal(timeScale, root.GetProperty("timeScale").GetDouble());
        Assert.Contains(root.GetProperty("texts").EnumerateArray(), t => t.GetString()!.StartsWith("رحلة", StringComparison.Ordinal));
    }

    /// <summary>
    /// A Down press at the very start does not keep the demo away, and it still plays at the end.
    /// Escape at 24 seconds ends a demo already begun, so one is counted but none is playing. With
    /// --autostart the start screen never idles and no demo begins.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--keys", "0.1:Down" }, 1500, true, 1)]
    [InlineData(new[] { "--keys", "24:Escape" }, 1500, false, 1)]
    [InlineData(new[] { "--autostart", "--zen" }, 1500, false, 0)]
    public void AnIdleStartScreenPlaysADemoUnlessTheRunStartsItself(string[] input, int frames, bool demo, int demosStarted)
    {
        string report = Path.Combine(folder, "demo.json");

        Assert.Equal(0, Program.Run(["--headless", "--scene", "Earth", "--frames", $"{frames}", .. input, "--report", report]));

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(demo, root.GetProperty("demo").GetBoolean());
        Assert.Equal(demosStarted, root.GetProperty("demosStarted").GetInt32());
    }

    [Fact]
    public void TheVersionOptionPrintsTheNumberTheBuildFilesGive()
    {
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Run(["--version"]));
        }
        finally
        {
            Console.SetOut(console);
        }

        string line = output.ToString().Trim();
        // Only the start of the line is fixed, as more may follow the number.
        Assert.StartsWith($"Lumenway {GameVersion.Number}", line, StringComparison.Ordinal);
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.Number);
    }

    [Fact]
    public void ThePlayersOwnFilesComeFirstAndAreListed()
    {
        string mine = Path.Combine(folder, "mine");
        Directory.CreateDirectory(Path.Combine(mine, "Json"));
        // The file is listed by its path below the resource folder, with a forward slash and
        // without its extension.
        File.WriteAllText(Path.Combine(mine, "Json", "MyColours.json"), "{}");
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Run(["--resources", mine, "--list-resources"]));
        }
        finally
        {
            Console.SetOut(console);
        }

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("Json/MyColours", lines);
        // The providers installed by the run are still in place after it returns, and the player's
        // folder has to be at index 0.
        Assert.Same(typeof(FolderResourceProvider), Resources.Providers[0].GetType());
        // The player's folder holds a single file, so more than ten lines can only come from other
        // providers as well.
        Assert.True(lines.Length > 10, "the generated content is listed too");
    }

    /// <summary>
    /// "file" and "folder" exist before the run; "file/r.json" asks for a path below a regular
    /// file, which no file system can give.
    /// </summary>
    [Theory]
    [InlineData("--report", "file/r.json", "is a file, not a folder")]
    [InlineData("--report", "folder", "is a folder")]
    [InlineData("--record-audio", "file/a.wav", "is a file, not a folder")]
    [InlineData("--record-audio", "folder", "is a folder")]
    [InlineData("--contact-sheet", "file", "is a file, not a folder")]
    [InlineData("--resources", "file", "is a file; --resources needs a folder")]
    [InlineData("--icons", "file", "is a file, not a folder")]
    [InlineData("--bake", "file", "is a file, not a folder")]
    public void AnOutputOrFolderThatCannotBeUsedFailsTheRunSayingWhatThePathIs(string option, string path, string said)
    {
        File.WriteAllText(Path.Combine(folder, "file"), "");
        Directory.CreateDirectory(Path.Combine(folder, "folder"));
        var messages = new List<string>();
        var sink = Log.Sink;
        Log.Sink = messages.Add;
        try
        {
            Assert.NotEqual(0, Program.Run(["--headless", "--frames", "1", option, Path.Combine(folder, path)]));
        }
        finally
        {
            Log.Sink = sink;
        }
        // Assert.Single also demands that the failure is told in one message, not several.
        Assert.Contains(said, Assert.Single(messages), StringComparison.Ordinal);
        // Nothing may be created or removed by the failed run; sorting makes the check independent
        // of the order the file system lists names in.
        Assert.Equal(new[] { "file", "folder" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Five options times five targets, less one, gives 24 cases. A contact sheet is written into a
    /// folder, so for it a folder is no odd target.
    /// </summary>
    public static TheoryData<string, string> OutputsAndOddTargets()
    {
        var cases = new TheoryData<string, string>();
        foreach (string option in new[] { "--report", "--screenshot", "--record-audio", "--record-input", "--contact-sheet" })
            foreach (string target in new[] { "fifo", "link", "link to a folder", "device", "folder" })
                if (!(option == "--contact-sheet" && target == "folder"))
                    cases.Add(option, target);
        return cases;
    }

    [Theory]
    [MemberData(nameof(OutputsAndOddTargets))]
    public void AnOutputThatIsNotARegularFileIsRefusedInOneLineAndLeftAsItIs(string option, string target)
    {
        string kept = Path.Combine(folder, "kept");
        File.WriteAllText(kept, "kept");
        string path = Path.Combine(folder, "out");
        // Where the target cannot be made on this machine, the case ends here without a check.
        if (!Make(target, path, kept))
            return;
        string[] args = option switch
        {
            "--screenshot" => ["--frames", "1", option, path],
            "--contact-sheet" => [option, path],
            _ => ["--headless", "--frames", "1", option, path],
        };
        var messages = new List<string>();
        var sink = Log.Sink;
        Log.Sink = messages.Add;
        try
        {
            Assert.NotEqual(0, Program.Run(args));
        }
        finally
        {
            Log.Sink = sink;
        }

        // Both kinds of link are reported as "a link" and a fifo as "a named pipe"; a device and a
        // folder go by their own names.
        Assert.Contains(target.StartsWith("link", StringComparison.Ordinal) ? "a link" : target == "fifo" ? "a named pipe" : "a " + target, Assert.Single(messages), StringComparison.Ordinal);
        // The link leads to this file, so its unchanged text shows that nothing was written
        // through the link.
        Assert.Equal("kept", File.ReadAllText(kept));
        // A link must still be a link: a run that replaced it with a regular file would leave
        // LinkTarget null.
        Assert.Equal(target.StartsWith("link", StringComparison.Ordinal), new FileInfo(path).LinkTarget is not null);
        Assert.Equal(["kept", "out"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
    }

    /// <summary>Makes the odd target; false where this user may not (a device node needs root).</summary>
    private bool Make(string target, string path, string kept)
    {
        switch (target)
        {
            case "link":
                File.CreateSymbolicLink(path, kept);
                return true;
            case "link to a folder":
                // The link leads back to the test's own folder, so a file written through it would
                // appear in the listing the test checks.
                Directory.CreateSymbolicLink(path, folder);
                return true;
            case "folder":
                Directory.CreateDirectory(path);
                return true;
            default:
                using (var make = System.Diagnostics.Process.Start(target == "fifo" ? "mkfifo" : "mknod", target == "fifo" ? [path] : [path, "c", "1", "3"]))
                    make.WaitForExit();
                // The tool's exit code is not read; whether something now exists at the path
                // decides.
                return File.Exists(path);
        }
    }

    /// <summary>
    /// This exits with 1, not with the 2 of a line that cannot run: the arguments are fine and only
    /// making the file fails.
    /// </summary>
    [Fact]
    public void ARecordingThatCannotBeMadeFailsTheRun()
    {
        // Not even root may create a file there.
        Assert.Equal(1, Program.Run(["--headless", "--frames", "1", "--record-audio", "/proc/lumenway-test.wav"]));
    }

    [Theory]
    [InlineData("Earth")]
    [InlineData("MBE")]
    public void EveryMapPlaysWithAllItsResourcesAndNoErrors(string map)
    {
        var messages = new List<string>();
        var sink = Log.Sink;
        Log.Sink = messages.Add;
        try
        {
            Assert.Equal(0, Program.Run(["--headless", "--scene", map, "--autostart", "--frames", "240", "--input", "0.5-2.5"]));
        }
        finally
        {
            Log.Sink = sink;
        }

        // The log is searched besides the exit code, so a run that ends with 0 but logged an error
        // or a missing resource still fails here.
        Assert.DoesNotContain(messages, m => m.StartsWith("error:", StringComparison.Ordinal) || m.Contains("Missing resource", StringComparison.Ordinal));
    }

    // With no input the player meets its first Blacky within a few thousand frames; Zen mode never makes one.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AutostartStartsEveryGameOfTheRunAndZenKeepsItGoing(bool zen)
    {
        string report = Path.Combine(folder, "r.json");
        // The fixed seed makes the 6000 frames the same run each time, so whether a game ends
        // within them is not left to chance.
        string[] args = ["--headless", "--autostart", "--frames", "6000", "--seed", "3", "--report", report];
        Assert.Equal(0, Program.Run(zen ? [.. args, "--zen"] : args));

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        int Count(string name) => json.RootElement.GetProperty(name).GetInt32();
        Assert.True(json.RootElement.GetProperty("levelStarted").GetBoolean());
        // Zen mode must show no Blacky and no game over at all; otherwise at least one reload
        // proves that a game ended and another was loaded.
        if (zen)
            Assert.Equal((0, 0), (Count("blackiesCreated"), Count("gameOvers")));
        else
            Assert.True(Count("reloads") >= 1 && Count("blackiesCreated") > 0, "a game ended and the next one started");
    }
}
