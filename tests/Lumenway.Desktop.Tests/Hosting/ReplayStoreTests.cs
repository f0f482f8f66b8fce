using System.Diagnostics;
using System.Text;
using Lumenway.Desktop.Hosting;
using Lumenway.Engine;
using Lumenway.Game.Replays;
using Lumenway.Tests;

namespace Lumenway.Desktop.Tests.Hosting;

/// <summary>The kept replays: a damaged best is set aside and said once, a best whose replay was lost keeps no lower game as best, stray temporaries go.</summary>
[Collection("Engine")]
public sealed class ReplayStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumenway-store-").FullName;
    private readonly List<string> messages = new();
    private readonly Action<string> previousSink = Log.Sink;

    public ReplayStoreTests()
    {
        Resources.Reset();
        Assert.Null(Startup.Install(new HostOptions { Headless = true }));
        Log.Sink = line => { lock (messages) messages.Add(line); };
    }

    public void Dispose()
    {
        Log.Sink = previousSink;
        Resources.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    private string[] Said()
    {
        lock (messages)
            return [.. messages];
    }

    [Theory]
    [MemberData(nameof(BadText.Cases), MemberType = typeof(BadText))]
    public void ADamagedBestIsSetAsideAndSaidOnceAndTheNextBestTakesItsPlace(string bad)
    {
        string written = Encoding.UTF8.GetString(ReplayFormat.Write(new Replay { Map = "Earth", Day = 30 }));
        File.WriteAllBytes(In("best-Earth.json"), BadText.Into(written.Replace("\"Earth\"", $"\"Ea{BadText.Marker}rth\"", StringComparison.Ordinal), bad));
        var store = new ReplayStore(folder, () => 30);

        Assert.Null(store.BestOf("Earth", null));
        Assert.Null(store.BestOf("Earth", null));
        store.Keep(new Replay { Map = "Earth", Day = 31 });
        store.Finish();

        Assert.Contains("set aside", Assert.Single(Said()), StringComparison.Ordinal);
        Assert.Equal(31, ReplayFiles.Load(In("best-Earth.json"))!.Day);
        Assert.Single(Directory.GetFiles(folder, "best-Earth.json.damaged-*"));
    }

    // A run stopped after storing its best and before writing its replay: the older best is one of the others now.
    [Fact]
    public void ABestScoreWhoseReplayWasLostKeepsNoLowerGameAsTheBest()
    {
        Assert.True(ReplayFiles.Save(In("best-Earth.json"), new Replay { Map = "Earth", Day = 12 }));
        var store = new ReplayStore(folder, () => 18);

        Assert.Null(store.BestOf("Earth", null));
        store.Keep(new Replay { Map = "Earth", Day = 15 });
        store.Keep(new Replay { Map = "MBE", Day = 16 });
        store.Finish();
        Assert.False(File.Exists(In("best-Earth.json")) || File.Exists(In("best-MBE.json")));
        Assert.Equal(3, Directory.GetFiles(folder, "game-*.json").Length);
        Assert.Contains("lost", Assert.Single(Said()), StringComparison.Ordinal);

        store.Keep(new Replay { Map = "Earth", Day = 19 });
        store.Finish();
        Assert.Equal(19, ReplayFiles.Load(In("best-Earth.json"))!.Day);
    }

    // The run's last game is written on the way out, after the games queued before it, and judged against them.
    [Fact]
    public void TheGameKeptAtTheEndIsOnDiskWhenTheCallReturns()
    {
        var store = new ReplayStore(folder, () => 0);
        store.Keep(new Replay { Map = "Earth", Day = 20 });
        store.KeepAtEnd(new Replay { Map = "Earth", Day = 12 });

        Assert.Equal(20, ReplayFiles.Load(In("best-Earth.json"))!.Day);
        Assert.Equal(12, ReplayFiles.Load(Assert.Single(Directory.GetFiles(folder, "game-*.json")))!.Day);
    }

    [Fact]
    public void ABetterBestKeptByAnotherWindowMeanwhileStays()
    {
        var store = new ReplayStore(folder, () => 0);
        Assert.Null(store.BestOf("Earth", null));
        Assert.True(ReplayFiles.Save(In("best-Earth.json"), new Replay { Map = "Earth", Day = 30 }));

        store.Keep(new Replay { Map = "Earth", Day = 10 });
        store.Finish();

        Assert.Equal(30, ReplayFiles.Load(In("best-Earth.json"))!.Day);
        Assert.Equal(10, ReplayFiles.Load(Assert.Single(Directory.GetFiles(folder, "game-*.json")))!.Day);
    }

    [Fact]
    public void TemporaryFilesOfRunsGoneAreRemovedAndALiveRunsStay()
    {
        // Above any process number; the second is named as earlier versions named theirs.
        string[] stale = [In(".best-Earth.json.99999999.tmp"), In("best-MBE.json.99999998.tmp")];
        foreach (string file in stale)
            File.WriteAllText(file, "{");
        using var other = Process.Start(new ProcessStartInfo("sleep", "30"))!;
        string othersLive = In($".game-2.json.{other.Id}.tmp");
        File.WriteAllText(othersLive, "{");
        try
        {
            new ReplayStore(folder, () => 0).BestOf("Earth", null);

            Assert.Equal([othersLive], Directory.GetFiles(folder));
        }
        finally
        {
            other.Kill();
        }
    }

    // Window A beats the best while window B, which started from the old one, is open; B closes later.
    [Fact]
    public void ASecondCopyOfTheGameClosingLaterKeepsTheFirstsBestAndMarks()
    {
        string settings = In("settings.json");
        File.WriteAllText(settings, """{"highscore": "f:0.5"}""");
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Lumenway.dll"), "--headless", "--autostart", "--frames", "100000000", "--settings", settings])
        {
            Environment = { ["XDG_DATA_HOME"] = folder, ["XDG_CACHE_HOME"] = folder },
        };
        using var second = Process.Start(start)!;
        try
        {
            // Long enough for it to read the file; sooner, it would read the new best and prove nothing, never fail.
            Thread.Sleep(TimeSpan.FromSeconds(3));
            var first = new JsonFilePrefsStore(settings, "highscore");
            // Far above what the second's own games reach, which it stores as its best when it closes.
            first.Set("highscore", PrefValue.FromFloat(1000));
            first.Set("GhostOff", PrefValue.FromInt(1));
            using (var stop = Process.Start("kill", ["-TERM", second.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                stop.WaitForExit();
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)));
        }
        finally
        {
            if (!second.HasExited)
                second.Kill();
        }

        var kept = new JsonFilePrefsStore(settings);
        Assert.True(kept.TryGet("highscore", out var best) && kept.TryGet("GhostOff", out _));
        Assert.Equal(1000, best.Number);
    }
}
