/*
 * Checks the scenery by running the engine headless, frame by frame, and reading the state that
 * results. The weather, pause, turning and menu tests run on a PlayField and its Driver, while the
 * sky and rain coverage tests build a bare scene through Screenful, CameraAt and Rain, in that
 * order. The window size, prefs, time scale and random generator are static and shared between
 * tests, so the class joins the "Engine" collection, whose tests xUnit runs one after another.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;
using Lumenway.Game.Tests.Fx;
using Lumenway.Game.World;

namespace Lumenway.Game.Tests.World;

/// <summary>The rain cycle with its sound, the turning layers and the menu's tree picture.</summary>
[Collection("Engine")]
public sealed class SceneryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the stub is installed before the test body
    /// asks for clips or frames.
    /// </summary>
    private readonly StubResources stub = StubResources.Install();

    /// <summary>
    /// The window size outlives a test, so the tall default is put back for whichever test runs
    /// next.
    /// </summary>
    public void Dispose() => Screen.SetWindowSize(540, 960);

    [Fact]
    public void ItRainsFromTheStartForOneToThreeMinutesThenStaysDryAsLong()
    {
        var field = PlayField.Create();
        var weather = Weather();
        field.Start();
        Assert.True(weather.rain!.activeSelf);
        Assert.True(weather.rainAudioSource!.isPlaying);

        field.RunSeconds(59);
        Assert.True(weather.IsRaining);
        // The limit is in frames: at 60 a second, 59 s already run plus 125 s makes 184 s, just
        // past the longest three-minute spell. The dry spell below is bounded the same way.
        Assert.True(field.Driver.RunUntil(() => !weather.IsRaining, 60 * 125));
        Assert.False(weather.rainAudioSource.isPlaying);
        field.RunSeconds(59);
        Assert.False(weather.IsRaining);
        Assert.True(field.Driver.RunUntil(() => weather.IsRaining, 60 * 125));
        Assert.True(weather.rainAudioSource.isPlaying);
    }

    [Fact]
    public void TheEffectsMuteSilencesTheRainWithinAFrameAndTheMusicMuteDoesNot()
    {
        var field = PlayField.Create();
        var weather = Weather();
        field.Start();
        var sound = weather.rainAudioSource!;
        // This flag carries the music half of the test: a source that ignores the listener's
        // volume keeps sounding when that volume is turned down.
        Assert.True(sound.ignoreListenerVolume);

        Prefs.SetInt("SFXMuted", 1);
        field.Driver.Step();
        Assert.True(sound.mute);
        Prefs.SetInt("SFXMuted", 0);
        field.Driver.Step();
        Assert.False(sound.mute);
        Assert.True(sound.isPlaying);
    }

    [Fact]
    public void TheRainSoundPausesWithTheGame()
    {
        var field = PlayField.Create();
        var weather = Weather();
        field.Start();

        field.Level.GamePause();
        field.RunSeconds(1);
        Assert.False(weather.rainAudioSource!.isPlaying);
        field.Level.GameResume();
        // No frame runs after GameResume, so the call itself has to bring the sound back.
        Assert.True(weather.rainAudioSource.isPlaying);
    }

    [Fact]
    public void TheSlowLayerTurnsWithThePlayerAndStopsAtGameOverWhileShapesSpinOn()
    {
        var field = PlayField.Create();
        var slow = new GameObject("Clouds").AddComponent<RotateSlowly>().transform;
        var shape = new GameObject("Shape").AddComponent<RotateShapes>().transform;
        field.Driver.RunSeconds(1);
        Assert.Equal(0, slow.localEulerZ);
        // One second gives -45 degrees, while the slow layer stays at 0 because play has not
        // started.
        Assert.Equal(-45, shape.localEulerZ, 0);

        field.Start();
        field.RunSeconds(2);
        // Two seconds of play at 6 degrees a second, compared after rounding to a whole degree.
        Assert.Equal(-12, slow.localEulerZ, 0);
        field.Level.hasGameOver = true;
        field.RunSeconds(2);
        Assert.Equal(-12, slow.localEulerZ, 0);
        // The shape has turned for 1 + 2 + 2 = 5 seconds, about -225 degrees. The angle is
        // expected unwrapped, and the bounds allow a tenth of a second either way.
        Assert.InRange(shape.localEulerZ, -45 * 5.1f, -45 * 4.9f);
    }

    // The sky picture is 40 units square; the zoom runs from the ground's 10 to the heights' 16.
    // The rain's least area, (7, 11) half, is a tall screen's at the ground's zoom.
    [Theory]
    [InlineData(540, 960, 10, false)]
    [InlineData(540, 960, 16, false)]
    [InlineData(1080, 1080, 16, false)]
    [InlineData(1920, 1080, 10, false)]
    [InlineData(1920, 1080, 12.5f, true)]
    [InlineData(1920, 1080, 16, true)]
    [InlineData(2560, 1080, 10, true)]
    [InlineData(2560, 1080, 16, true)]
    [InlineData(3840, 1080, 16, true)]
    [InlineData(1080, 540, 14, true)]
    public void TheSkyAndTheRainCoverTheWholeViewAndTheSkyGrowsOnlyWhenTheViewIsWiderThanItsPicture(int width, int height, float zoom, bool skyGrows)
    {
        var driver = Screenful(width, height);
        var camera = CameraAt(zoom);
        var sky = new GameObject("Sky");
        // 40 pixels at 1 pixel per unit make the picture 40 units wide, hence the half size of 20
        // times the scale below.
        sky.AddComponent<SpriteRenderer>().sprite = Sprite.Create("Sky", new Texture("Sky", 40, 40, new byte[40 * 40 * 4]), new Vector2(0.5f, 0.5f), 1);
        sky.AddComponent<ParallexRotate>();
        sky.AddComponent<CoverView>();
        var rain = Rain();
        driver.RunSeconds(3);

        float half = 20 * sky.transform.localScale.X;
        var view = CameraView.Of(camera, width, height).HalfSize;
        Assert.True(half >= view.X && half >= view.Y, $"sky half {half} against view {view}");
        Assert.Equal(sky.transform.localScale.X, sky.transform.localScale.Y);
        // The rows fit a half width of zoom * width / height: 1920 by 1080 gives 17.8 at zoom 10,
        // inside the picture's 20, but 22.2 at 12.5, so the sky must grow.
        Assert.Equal(skyGrows, sky.transform.localScale.X > 1);

        var (reach, density) = Drops(rain, view);
        Assert.True(reach.X >= 0.9f * view.X && reach.Y >= 0.9f * view.Y, $"rain reaches {reach} of view {view}");
        Assert.InRange(density, 0.7f, 1.3f);
    }

    [Fact]
    public void TheMenuTreeGrowsOnRealTimeThroughAPauseAndPicksATreeEachTimeItIsShown()
    {
        for (int n = 1; n <= 5; n++)
            stub.AddFrames($"Plants/MBE/OutlineTree{n}/Grow", "grow1", "grow2", "grow3");
        var field = PlayField.Create();
        var picture = new GameObject("MenuPlant");
        var image = picture.AddComponent<Image>();
        var tree = picture.AddComponent<UIPlantAnimation>();
        Assert.Equal("grow1", image.sprite?.name);

        Time.timeScale = 0;
        field.Driver.RunSeconds(0.1f);
        // Game time stands still here, so reaching the last frame proves the animation runs on
        // unscaled time.
        Assert.Equal("grow3", image.sprite?.name);

        var seen = new HashSet<string>();
        // Forty showings leave little chance of missing a tree: with even, independent picks, one
        // of the five would be absent about once in 1,500 runs.
        for (int shown = 0; shown < 40; shown++)
        {
            picture.SetActive(false);
            picture.SetActive(true);
            seen.Add(tree.PlantName);
            Assert.Equal("grow1", image.sprite?.name);
        }
        Time.timeScale = 1;
        Assert.Equal(5, seen.Count);
    }

    // A replay played back headless in a tall screen must meet the same beans as in the wide window it was played in.
    [Fact]
    public void TheGamesRandomDrawsAreTheSameWhateverRainsInAWiderView()
    {
        float NextDrawAfterRain(int width, int height)
        {
            var driver = Screenful(width, height);
            CameraAt(16);
            Rain();
            driver.RunSeconds(5);
            // The next value reveals the generator's state: a single extra draw taken by the rain
            // in the wider view would shift it. The comparison needs both runs to begin from the
            // same state.
            return Lumenway.Engine.Random.value;
        }

        Assert.Equal(NextDrawAfterRain(540, 960), NextDrawAfterRain(2560, 1080));
    }

    private static SceneDriver Screenful(int width, int height)
    {
        var driver = new SceneDriver();
        driver.Load(_ => { });
        Screen.SetWindowSize(width, height);
        return driver;
    }

    private static Transform Rain()
    {
        var rain = new GameObject("Rain");
        // Needs CameraAt to have run first. Sharing the camera's position lets Drops read local
        // positions as offsets from the view's centre.
        rain.transform.position = Camera.main!.transform.position;
        rain.AddComponent<ParallexRotate>();
        rain.AddComponent<RainFall>();
        return rain.transform;
    }

    // High above where a planet would be, so no drop lands on ground before the view's bottom.
    private static Camera CameraAt(float zoom)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 500, -10);
        camera.transform.eulerZ = 30;
        camera.orthographicSize = zoom;
        return camera;
    }

    // How far the falling drops reach across the view, and their density against a tall screen's 80 drops in the least area.
    private static (Vector2 Reach, float Density) Drops(Transform rain, Vector2 view)
    {
        var reach = Vector2.Zero;
        int inView = 0;
        for (int i = 0; i < rain.childCount; i++)
        {
            var drop = rain.GetChild(i);
            if (!drop.gameObject.activeSelf)
                continue;
            var p = new Vector2(drop.localPosition.X, drop.localPosition.Y);
            // Drops beyond the edges are left out of both results, so rain falling outside the
            // view cannot hide a gap inside it.
            if (MathF.Abs(p.X) > view.X || MathF.Abs(p.Y) > view.Y)
                continue;
            // The maximum is taken per axis, so the two reaches may come from different drops.
            reach = Vector2.Max(reach, Vector2.Abs(p));
            inView++;
        }
        // Drops per square unit, divided by the reference 80 / 308, or about 0.26. A result of 1
        // is equal density; a view of half size (28.4, 16) needs about 473 drops for that.
        return (reach, inView / (4 * view.X * view.Y) / (80 / (4 * 7f * 11)));
    }

    /// <summary>
    /// Call before the field starts, so the rain object and its looping source are already assigned
    /// when play begins.
    /// </summary>
    private WeatherBehavior Weather()
    {
        var rain = new GameObject("Rain");
        var weatherObject = new GameObject("Weather");
        var source = weatherObject.AddComponent<AudioSource>();
        source.clip = stub.AddClip("Sounds/Effects/sfx-rain", 2);
        source.loop = true;
        var weather = weatherObject.AddComponent<WeatherBehavior>();
        weather.rain = rain;
        weather.rainAudioSource = source;
        return weather;
    }
}
