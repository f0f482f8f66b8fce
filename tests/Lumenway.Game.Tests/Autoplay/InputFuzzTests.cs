/*
 * Plays many short games from numbered schedules and checks the player, the scene's objects and
 * the error log as they go. Game.For turns a schedule number into a map, a mode, a seed and press
 * spans; Play sets them up on a new SceneDriver and calls a check after each step. The random test
 * passes CheckFrame, while Report passes an empty check and returns the game's figures as text for
 * comparison. Log.Sink and RunStatistics are static, so the sink is put back in Dispose and the
 * counters are reset or compared by difference.
 */
using System.Numerics;
using System.Text.Json;
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;
using Lumenway.Game.Player;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.Tests.Autoplay;

/// <summary>
/// Short games on the real maps under random press schedules (and a few under the autoplayer), with
/// what must always hold checked every frame; and a game played twice the same way ends the same.
/// </summary>
[Collection("Engine")]
public sealed class InputFuzzTests : IDisposable
{
    private const int Schedules = 200;
    private const int FramesPerGame = 300;
    private const int MostObjects = 2000;
    /// <summary>
    /// Looking at all the objects is the costly check, so it runs at frames 30, 60 and so on up to
    /// 270, nine times a game.
    /// </summary>
    private const int ObjectCheckPeriod = 30;
    private const int AutoplayEvery = 10;

    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the sink from before the
    /// replacement.
    /// </summary>
    private readonly Action<string> previousSink = Log.Sink;
    private readonly List<string> errors = new();

    public InputFuzzTests()
    {
        Log.Sink = line =>
        {
            if (line.StartsWith("error", StringComparison.Ordinal))
                errors.Add(line);
        };
        GameSetup.Install();
    }

    public void Dispose() => Log.Sink = previousSink;

    [Fact]
    public void RandomPressesNeverBreakAGame()
    {
        for (int schedule = 0; schedule < Schedules; schedule++)
        {
            var game = Game.For(schedule);
            // The counter runs on from one schedule to the next, so a game's own share is the
            // difference.
            int gameOversBefore = RunStatistics.gameOvers;
            Play(game, CheckFrame);

            int gameOvers = RunStatistics.gameOvers - gameOversBefore;
            bool over = LevelManager.access!.hasGameOver;
            // Zen mode allows no game over at all. Elsewhere the counter must agree with the flag,
            // so a game over counted twice fails just as a missed one does.
            Assert.True(game.Zen ? gameOvers == 0 && !over : gameOvers == (over ? 1 : 0), $"{game}: {gameOvers} game overs");
        }
        Assert.Empty(errors);
    }

    /// <summary>
    /// Schedule 3 is MBE in Zen mode, 8 is Earth in the normal mode, and 10 is Earth under the
    /// autoplayer.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(10)]
    public void TheSameSeedAndPressesGiveTheSameReport(int schedule)
    {
        var game = Game.For(schedule);

        Assert.Equal(Report(game), Report(game));
    }

    private static void Play(Game game, Action<int> check)
    {
        var driver = new SceneDriver(seed: game.Seed);
        foreach (var (from, to) in game.Presses)
            driver.Scripted.Hold(from, to);
        // The autoplayer is laid over the scripted presses and must be in place before the map
        // loads, so that it is the input from the first frame.
        if (game.Autoplay)
            Input.Source = new Autoplayer(driver.Scripted);
        driver.Load(SceneManager.IndexOf(game.Map));
        driver.Step();
        GameSetup.SetZenmode(game.Zen);
        GameSetup.StartLevel();
        // Counting starts at 1 because the step before StartLevel was the first frame; 299 checked
        // frames follow.
        for (int frame = 1; frame < FramesPerGame; frame++)
        {
            driver.Step();
            check(frame);
        }
    }

    private static void CheckFrame(int frame)
    {
        var player = PlayerManager.access!;
        Assert.InRange(PlayerManager.currentR, PlanetManager.PlanetR, PlanetManager.PlanetCeil + player.playerCeilDelta);
        Assert.InRange(player.energyAmout, 0, 1);
        Assert.True(IsFinite(player.transform.position), $"frame {frame}: the player is at {player.transform.position}");
        if (frame % ObjectCheckPeriod != 0)
            return;
        var scene = SceneManager.Active;
        Assert.InRange(scene.CountObjects(static _ => true), 1, MostObjects);
        Assert.Equal(0, scene.CountObjects(static o => !IsFinite(o.transform.position)));
    }

    private static string Report(Game game)
    {
        // Without this reset the second play's totals would include the first's, and equal games
        // would give unequal reports.
        RunStatistics.Reset();
        Play(game, static _ => { });
        var values = new Dictionary<string, object?>();
        GameSetup.Report(values);
        return JsonSerializer.Serialize(values);
    }

    private static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);

    /// <summary>One short game: the map, Zen mode, the seed and the button's spans in seconds, all drawn from the schedule's number.</summary>
    private sealed record Game(string Map, bool Zen, bool Autoplay, int Seed, List<(double From, double To)> Presses)
    {
        private const int MostPresses = 12;
        private const double GameSeconds = FramesPerGame / 60.0;
        private const double LongestPress = 1.5;

        public static Game For(int schedule)
        {
            // The same number gives the same game only while the draws keep their order: the
            // count, then a start and a length for each press, and the seed last. A draw added in
            // between changes every schedule.
            var draw = new System.Random(schedule);
            var presses = new List<(double, double)>();
            int count = draw.Next(MostPresses + 1);
            for (int i = 0; i < count; i++)
            {
                // Spans may overlap, and one that starts just before 5 s can run to almost 6.5 s,
                // past the game's end.
                double from = draw.NextDouble() * GameSeconds;
                presses.Add((from, from + draw.NextDouble() * LongestPress));
            }
            return new Game(schedule % 2 == 0 ? "Earth" : "MBE", schedule % 3 == 0, schedule % AutoplayEvery == 0, draw.Next(), presses);
        }

        public override string ToString() => $"schedule on {Map}{(Zen ? " in Zen" : "")}{(Autoplay ? " with autoplay" : "")}, seed {Seed}";
    }
}
