using System.Runtime;
using Lumenway.Content;
using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;
using Lumenway.Game.Scenes;

namespace Lumenway.Bench.Game;

/// <summary>
/// A late game on "Earth" with the real content: the difficulty at its top, over 300 beans laid by
/// the spawner ahead, 320 Blackies around the planet (200 wanderers, 60 pairs of chasers in the
/// middle of merging), three Whities in the player's slots and Pinky following it, all searching
/// a dozen chasers round the player that other Whities are after. Measured between the merges'
/// start and end, without the mixer, after a warm-up run. Targets: at least 100 times real time,
/// 0 bytes a frame. The same crowd four times as dense is measured too: its CPU time per object
/// should stay within 20 % of the plain crowd's, so nothing in it costs more as crowds grow.
/// </summary>
public class LateGameBenchmark : IQuickBenchmark
{
    private const int Runs = 5;
    private const int WarmUpFrames = 3000;
    // On a busy machine the JIT's background tier-up lags far behind the frames: warm-up runs go on,
    // with a pause for the compiler, until a run compiles nothing more, so the measured runs time the optimised code.
    private const int MaxWarmUpRuns = 10;
    private static readonly TimeSpan TierUpPause = TimeSpan.FromMilliseconds(200);
    private const int SettleFrames = 15;
    private const int MeasuredFrames = 90;
    private const float TopDifficultyMonth = 24.5f;
    private const int Beans = 300;
    private const int Wanderers = 200;
    private const int ChaserPairs = 60;
    private const int Whities = 3;
    private const int MarkedChasers = 12;
    private const float RealFramesPerSecond = 60;
    private const int CrowdScale = 4;
    private const double PerObjectTarget = 1.2;

    public string Name => "game late play (300+ beans, 332 Blackies, chasers merging, 3 Whities, Pinky)";

    public string Run()
    {
        Resources.Reset();
        foreach (var provider in GeneratedContent.Providers())
            Resources.AddProvider(provider);
        GameSetup.Install();
        int warmUpRuns = WarmUp();
        var plain = MeasureRuns(1);
        string census = Census();
        // Interleaved, so a busy machine weighs on both crowds alike.
        var dense = MeasureRuns(CrowdScale);
        var plainAgain = MeasureRuns(1);
        double plainPerObject = Math.Min(plain.CpuMsPerObject, plainAgain.CpuMsPerObject);
        double ratio = dense.CpuMsPerObject / plainPerObject;
        return $"{plain.Median.FramesPerSecond / RealFramesPerSecond:0}x real time by the wall clock ({plain.Median.MillisecondsPerFrame:0.000} ms/frame), " +
            $"{1000 / plain.CpuMs / RealFramesPerSecond:0}x by the thread's CPU time ({plain.CpuMs:0.000} ms/frame), medians of {Runs} after {warmUpRuns} warm-up runs, " +
            $"{plain.WorstBytes / (double)MeasuredFrames:0.##} bytes/frame at worst, {census}; " +
            $"crowd x{CrowdScale}: {dense.Objects} objects against {plain.Objects}, {dense.CpuMsPerObject * 1e6:0} ns against {plainPerObject * 1e6:0} ns of CPU per object a frame " +
            $"(ratio {ratio:0.00}; targets: >= 100x, 0 bytes, ratio <= {PerObjectTarget})";
    }

    private sealed record Measured(FrameMeasure Median, double CpuMs, long WorstBytes, int Objects)
    {
        public double CpuMsPerObject => CpuMs / Objects;
    }

    private static Measured MeasureRuns(int scale)
    {
        var cpu = new List<TimeSpan>();
        var measures = new List<FrameMeasure>();
        for (int run = 0; run < Runs; run++)
        {
            measures.Add(MeasureOnce(MeasuredFrames, scale, out var cpuTime));
            cpu.Add(cpuTime);
        }
        var median = measures.OrderBy(m => m.FramesPerSecond).ElementAt(Runs / 2);
        double cpuMs = cpu.Order().ElementAt(Runs / 2).TotalMilliseconds / MeasuredFrames;
        return new Measured(median, cpuMs, measures.Max(m => m.Bytes), SceneManager.Active.CountObjects(_ => true));
    }

    /// <summary>Returns the number of warm-up runs.</summary>
    private static int WarmUp()
    {
        long compiledBefore;
        int runs = 0;
        do
        {
            compiledBefore = JitInfo.GetCompiledMethodCount();
            MeasureOnce(WarmUpFrames, 1, out _);
            Thread.Sleep(TierUpPause);
            runs++;
        }
        while (JitInfo.GetCompiledMethodCount() != compiledBefore && runs < MaxWarmUpRuns);
        return runs;
    }

    /// <summary>Plays the late game with its crowd this many times as large over the same stretch of the planet.</summary>
    private static FrameMeasure MeasureOnce(int frames, int scale, out TimeSpan cpuTime)
    {
        var driver = new SceneDriver { AdvancesAudio = false };
        driver.Load(SceneManager.IndexOf("Earth"));
        driver.Step();
        GameSetup.StartLevel();
        driver.Step();
        PlayerManager.currentW = TopDifficultyMonth * 30 / SeasonManager.access!.DayPerAngle * Mathf.Deg2Rad;
        driver.Step();
        LayBeans(Beans * scale);
        PlaceBlackies(scale);
        var pinky = AddCompanions(scale);
        driver.Step();
        WinOver(pinky);
        driver.RunFrames(SettleFrames);
        var cpuBefore = ThreadClock.Now;
        var measure = FrameMeasure.Of(driver, frames);
        cpuTime = ThreadClock.Now - cpuBefore;
        return measure;
    }

    // Challenges as the spawner lays them at the top level, from 20° ahead round to 20° behind.
    private static void LayBeans(int beans)
    {
        var spawner = BeanManager.access!;
        float p = (float)(PlayerManager.currentW * Mathf.Rad2Deg);
        spawner.CurrentCoverAngle = p + 20;
        while (spawner.CurrentCoverAngle < p + 300)
            spawner.SpawnBeanChallenges();
        for (float a = p + 40; CountBeans() < beans; a += 7f / beans * Beans)
            spawner.SpawnSinBeans(a, 6, 1, 54, 6, 1);
        // The next check finds the frontier far enough ahead.
        spawner.CurrentCoverAngle = p + 360;
    }

    private static void PlaceBlackies(int scale)
    {
        var planet = PlanetManager.access!;
        float p = (float)(PlayerManager.currentW * Mathf.Rad2Deg);
        var wanderer = Resources.Load<Template>("Object/Blacky/Earth/WanderBlacky")!;
        var chaser = Resources.Load<Template>("Object/Blacky/Earth/ChaseBlacky")!;
        // Wanderers older than five seconds, so they search for chasers from the first frame.
        for (int i = 0; i < Wanderers * scale; i++)
            EngineObject.Instantiate(wanderer, planet.GetTransformPosition(51 + i % 7, (p + 40 + i * 1.4f / scale) * Mathf.Deg2Rad))
                .GetComponent<WanderBlackyBehavior>()!.StartCheckBro();
        for (int i = 0; i < ChaserPairs * scale; i++)
        {
            float w = (p + 45 + i * 4.5f / scale) * Mathf.Deg2Rad;
            EngineObject.Instantiate(chaser, planet.GetTransformPosition(56, w));
            EngineObject.Instantiate(chaser, planet.GetTransformPosition(57.5f, w));
        }
    }

    // The Whities join on the next frame; Pinky waits at its place behind the player. The Blackies
    // near the player are all taken, so the companions search every frame and find none to leave for.
    private static PinkyManager AddCompanions(int scale)
    {
        var planet = PlanetManager.access!;
        var player = PlayerManager.access!;
        var marker = new GameObject("OtherWhity").transform;
        var chaser = Resources.Load<Template>("Object/Blacky/Earth/ChaseBlacky")!;
        for (int i = 0; i < MarkedChasers * scale; i++)
        {
            double w = PlayerManager.currentW + (i - MarkedChasers * scale / 2) * Mathf.Deg2Rad / scale;
            var blacky = EngineObject.Instantiate(chaser, planet.GetTransformPosition(54 + i % 3, w)).GetComponent<BlackyBehavior>()!;
            blacky.aimedWhity = marker;
        }
        var whity = Resources.Load<Template>("Object/Whity/EarthWhity")!;
        for (int i = 0; i < Whities; i++)
            EngineObject.Instantiate(whity, player.transform.position);
        var behind = planet.GetTransformPosition(53, PlayerManager.currentW - 3.5 * Mathf.Deg2Rad);
        return EngineObject.Instantiate(Resources.Load<Template>("Object/Pinky/EarthPinky")!, behind).GetComponent<PinkyManager>()!;
    }

    // As its third touch does.
    private static void WinOver(PinkyManager pinky)
    {
        PlayerManager.access!.hasPinky = true;
        pinky.StartSmoothChase(0);
        pinky.StartCheckBlacky();
    }

    private static int CountBeans() => SceneManager.Active.CountObjects(o => o.GetComponent<BeanBehavior>() is not null);

    private static string Census()
    {
        int blackies = SceneManager.Active.CountObjects(o => o.GetComponent<BlackyBehavior>() is not null);
        int merging = SceneManager.Active.CountObjects(o => o.GetComponent<ChaseBlackyBehavior>() is not null);
        int whities = PlayerManager.access!.GetCurrentWhityCount();
        bool pinky = PinkyManager.access is { isFollowing: true } && PinkyManager.access;
        return $"{CountBeans()} beans, {blackies} Blackies ({merging} chasers), {whities} Whities, Pinky following {pinky}, " +
            $"difficulty {DifficultyManager.access!.diffcultyLevel}, game over {LevelManager.access!.hasGameOver}";
    }
}
