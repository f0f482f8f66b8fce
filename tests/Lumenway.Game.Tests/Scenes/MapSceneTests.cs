/*
 * Loads scenes from the build list by index and plays them with a scripted driver, checking what
 * the player, season, camera, canvases and resources have become. Loading a map does not start its
 * level: a test steps once so the scene's objects start, then calls GameSetup.StartLevel if it
 * needs play. The log is redirected to a list for each test, which lets a test fail on logged
 * errors. Level, player and energy radius are static, so they are read again after a scene change.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.Tests.Scenes;

/// <summary>The real scenes of the build list, run headless as the desktop runner does.</summary>
[Collection("Engine")]
public sealed class MapSceneTests : IDisposable
{
    private readonly List<string> log = new();
    /// <summary>
    /// Captured before the constructor body replaces the sink; Dispose puts it back, or later tests
    /// would log into this list.
    /// </summary>
    private readonly Action<string> previousSink = Log.Sink;
    private readonly SceneDriver driver = new();

    public MapSceneTests()
    {
        Log.Sink = log.Add;
        GameSetup.Install();
    }

    public void Dispose() => Log.Sink = previousSink;

    // The radius is shared by every game; a Bluey's halo must not pass into the game after it.
    [Fact]
    public void AGameEndedInBlueyTimeLeavesTheNextGameTheNormalRadius()
    {
        driver.Load(1);
        driver.Step();
        GameSetup.StartLevel();
        driver.RunSeconds(1);
        PlayerManager.access!.EatBluey();
        driver.RunSeconds(1);
        Assert.Equal(2.5f, PlayerManager.energyRadius);

        // Kept because access points to another manager once the game reloads, and that change is
        // how the wait below knows the new scene is there.
        var ended = LevelManager.access!;
        ended.GameOver();
        Assert.True(driver.RunUntil(() => LevelManager.access != ended, 600));
        // Runs the new scene's first frame, so the radius is checked before its level starts.
        driver.Step();

        Assert.False(PlayerManager.access!.hasBluey);
        Assert.Equal(1.5f, PlayerManager.energyRadius);
        GameSetup.StartLevel();
        driver.RunSeconds(1);
        // 0.5 is the radius without energy and 1.5 the radius with full energy.
        Assert.InRange(PlayerManager.energyRadius, 0.5f, 1.5f);
    }

    [Fact]
    public void MinuteOfPlayOnEarthWithOneFlightIsOneTripAndEndsOnTheGround()
    {
        driver.Scripted.Hold(2, 4);
        driver.Load(1);
        driver.Step();
        // In Zen mode no passed bean can end the minute early.
        GameSetup.SetZenmode(true);
        GameSetup.StartLevel();
        // With the step above this makes 3,600 frames, one minute at 60 per second and so one lap.
        driver.RunFrames(3599);

        var report = new Dictionary<string, object?>();
        GameSetup.Report(report);
        // The start frame does not move, and single-precision sums of 3,599 steps lose a few ten-thousandths.
        const float stepPerFrame = 6 * Mathf.Deg2Rad / 60;
        // Unboxing needs the exact type: currentW is a double, while day is a float.
        Assert.InRange((double)report["currentW"]!, 2 * Math.PI - 1.2 * stepPerFrame, 2 * Math.PI);
        Assert.InRange((float)report["day"]!, 30.3f, 30.45f);
        Assert.Equal(50f, report["currentR"]);
        Assert.Equal(true, report["levelStarted"]);
        Assert.Equal(false, report["gameOver"]);
        Assert.Equal("Spring", report["season"]);
        Assert.Equal(1, report["difficulty"]);
        Assert.DoesNotContain(log, line => line.StartsWith("error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryCanvasFitsItsWholePictureOnAWideScreen(int buildIndex)
    {
        driver.Load(buildIndex);
        driver.Step();

        // The touch pad stretches over the whole screen at any scale.
        var canvases = SceneManager.Active.RootObjects.Where(root => root.name != "TouchPadCanvas")
            .Select(root => root.GetComponent<Canvas>()).OfType<Canvas>().ToList();
        // An empty list would let the loop pass without checking anything.
        Assert.NotEmpty(canvases);
        // The scale must come from the height alone: a reference height of 1920 would give 1080 /
        // 1920 = 0.5625.
        foreach (var canvas in canvases)
            Assert.Equal(1080f / canvas.referenceResolution.Y, canvas.ScaleFor(1920, 1080), 4);
    }

    [Fact]
    public void EarthWaitsForTheStartButton()
    {
        driver.Load(1);
        // No level is started, so three seconds must leave the angle and the day at zero.
        driver.RunSeconds(3);

        Assert.Equal("Earth", LevelManager.access!.MapName);
        Assert.False(LevelManager.access.hasLevelStarted);
        Assert.Equal(0, PlayerManager.currentW);
        Assert.Equal(0, SeasonManager.access!.day);
    }

    [Fact]
    public void MbeFollowsThePlayerWithItsOwnCameraFromAboveThePlayer()
    {
        driver.Load(2);
        driver.Step();
        GameSetup.StartLevel();
        driver.RunSeconds(5);

        Assert.Equal("MBE", LevelManager.access!.MapName);
        var camera = Camera.main!;
        Assert.NotNull(camera.GetComponent<OrbitPlayer>());
        float cameraR = PlanetManager.access!.GetTransformR(camera.transform);
        // Both are distances from the planet's centre, so the difference is the camera's height
        // above the player wherever it is on the lap.
        Assert.InRange(cameraR - PlayerManager.currentR, 1, 5);
        Assert.DoesNotContain(log, line => line.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void SplashTurnsItsPictureClockwiseAndOpensTheFirstMapAfterFourSeconds()
    {
        driver.Load(0);
        var emblem = GameObject.Find("Emblem")!.transform;
        driver.RunSeconds(3.9f);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        // Clockwise is negative: -18 * 3.9 = -70.2 degrees. The extra 0.2 s below then brings the
        // time to 4.1 s, past the change at four.
        Assert.Equal(-18f * 3.9f, emblem.localEulerZ, 1);

        driver.RunSeconds(0.2f);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Theory]
    [InlineData("Earth")]
    [InlineData("MBE")]
    public void AMapSceneHasTheArtOfEveryTemplateReadyBeforePlay(string map)
    {
        var requests = new RecordedRequests();
        // Reset comes first because it drops providers and templates; Install then registers the
        // templates again with the recorder in place.
        Resources.Reset();
        Resources.AddProvider(requests);
        GameSetup.Install();
        driver.Load(SceneManager.IndexOf(map));
        driver.Step();
        // Requests up to here belong to loading. Creating every template afterwards must add none,
        // since a new one would mean art fetched during play.
        int readyAfterLoad = requests.Sprites.Count;

        foreach (var entry in Resources.List())
            if (Resources.Load<Template>(entry.Path) is { } template)
                EngineObject.Instantiate(template);

        Assert.Empty(requests.Sprites.Skip(readyAfterLoad));
    }

    /// <summary>Has nothing, and notes every sprite and sprite folder asked of it (the loader asks once per path).</summary>
    private sealed class RecordedRequests : IResourceProvider
    {
        public List<string> Sprites { get; } = new();

        public object? Load(string path, Type type)
        {
            if (type == typeof(Sprite))
                Sprites.Add(path);
            // Every lookup misses, so the scene runs without art and only the requests matter.
            return null;
        }

        /// <summary>
        /// The slash keeps a folder request distinct from a sprite of the same path.
        /// </summary>
        public void LoadAllSprites(string folder, List<Sprite> results) => Sprites.Add(folder + "/");

        public IEnumerable<ResourceEntry> List() => [];
    }
}
