/*
 * Grows plants on a small field from stubbed frames and tints, and checks their stages, energy,
 * tint, sprites and folders. Tests either call PlayerPass or PinkyPass on a plant directly or let
 * the player run round the planet at 6 degrees a second, so that a lap takes 60 seconds and every
 * expected time follows from an angle. PlantAt places a plant and runs one frame to start it. The
 * constructor redirects the log, resets the statistics and installs the stub; Dispose puts the log
 * sink back and clears PinkyManager.access.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;
using Lumenway.Game.Tests.Fx;
using Lumenway.Game.World;

namespace Lumenway.Game.Tests.World;

/// <summary>Plants on the rim of a small level, with made-up frames and tints.</summary>
[Collection("Engine")]
public sealed class PlantGrowthTests : IDisposable
{
    private const string TintPath = "Json/EarthHSVPlant";
    private readonly List<string> log = new();
    /// <summary>
    /// Set by a field initializer, which runs before the constructor's body, so it holds the sink
    /// from before the test's own.
    /// </summary>
    private readonly Action<string> previousSink = Log.Sink;
    private readonly StubResources stub;

    public PlantGrowthTests()
    {
        Log.Sink = log.Add;
        RunStatistics.Reset();
        stub = StubResources.Install();
        // Each kind covers one case: Oak sprouts and then grows, Sunflower has no sprout frames,
        // and Birch has its own frames for one season but no tint. Sunflower's tint leaves out H
        // and V on purpose.
        stub.AddFrames("Plants/Earth/Oak/Sprout", "sprout1", "sprout2");
        stub.AddFrames("Plants/Earth/Oak/Grow", "grow1", "grow2", "grow3");
        stub.AddFrames("Plants/Earth/Sunflower/Grow", "grow1", "grow2");
        stub.AddFrames("Plants/Earth/Birch/Summer/Grow", "summer1");
        stub.AddFrames("Plants/Earth/Birch/Grow", "any1");
        stub.AddText(TintPath, """{ "Oak": { "Spring": { "H": 0.1, "S": 0.2, "V": -0.1 } }, "Sunflower": { "Spring": { "S": 0.5 } } }""");
    }

    public void Dispose()
    {
        Log.Sink = previousSink;
        PinkyManager.access = null;
    }

    /// <summary>
    /// Passes feed 0.2, then 0.4 and 0.4, so the total is 1 after three. Sunflower is Grown on the
    /// first pass for want of sprout frames, yet feeds the same amounts. A third pass feeds without
    /// changing the stage.
    /// </summary>
    [Theory]
    [InlineData("Oak", new[] { PlantStage.Sapling, PlantStage.Grown, PlantStage.Grown }, new[] { 0.2f, 0.6f, 1f }, new[] { "sprout2", "grow3", "grow3" })]
    [InlineData("Sunflower", new[] { PlantStage.Grown, PlantStage.Grown, PlantStage.Grown }, new[] { 0.2f, 0.6f, 1f }, new[] { "grow2", "grow2", "grow2" })]
    public void EachPassGrowsThePlantAndFeedsThePlayer(string kind, PlantStage[] stages, float[] energies, string[] shown)
    {
        var field = PlayField.Create().Start();
        var plant = PlantAt<PlantBehavior>(field, 200, kind);
        field.Player.energyAmout = 0;

        for (int pass = 0; pass < stages.Length; pass++)
        {
            // Clears the wait between passes, which would otherwise swallow the second and third.
            plant.passTriggerCD = 0;
            plant.PlayerPass();
            field.RunSeconds(0.5f);
            Assert.Equal(stages[pass], plant.currentStage);
            Assert.Equal(energies[pass], field.Player.energyAmout, 4);
            Assert.Equal(shown[pass], plant.sp.sprite?.name);
        }
        // The third pass finds the plant grown already and must not count it again.
        Assert.Equal(kind == "Oak" ? 1 : 0, RunStatistics.plantsSprouted);
        Assert.Equal(1, RunStatistics.plantsGrown);
        Assert.Equal(1f, RunStatistics.plantEnergy, 4);
    }

    [Fact]
    public void APassWithinFiveSecondsOfAnotherDoesNothingNotEvenAfterPinky()
    {
        var field = PlayField.Create().Start();
        var plant = PlantAt<PlantBehavior>(field, 200, "Oak");
        field.Player.energyAmout = 0;

        // Pinky's pass grows the plant without feeding the player and starts the same five-second
        // wait. The player is refused at 4.9 seconds and served at 5.1, where the plant gives the
        // 0.4 of a second pass; the 0.2 of the first is lost.
        plant.PinkyPass();
        Assert.Equal(PlantStage.Sapling, plant.currentStage);
        Assert.Equal(0, field.Player.energyAmout);
        field.RunSeconds(4.9f);
        plant.PlayerPass();
        Assert.Equal(PlantStage.Sapling, plant.currentStage);
        Assert.Equal(0, field.Player.energyAmout);
        field.RunSeconds(0.2f);
        plant.PlayerPass();
        Assert.Equal(PlantStage.Grown, plant.currentStage);
        Assert.Equal(0.4f, field.Player.energyAmout, 4);
    }

    // Pinky sinks to the ground behind a player flying high, so it sweeps over the plants the player flies over.
    [Theory]
    [InlineData(true, PlantStage.Sapling)]
    [InlineData(false, PlantStage.NotTriggered)]
    public void AFollowingPinkyGrowsThePlantsItGlidesOver(bool following, PlantStage stage)
    {
        var field = PlayField.Create().Start();
        Spawns.RegisterTemplates();
        var pinky = Spawns.Creature<PinkyManager>("Object/Pinky/EarthPinky", Spawns.At(PlanetManager.PlanetR, -3.5f));
        field.Driver.Step();
        // 25 degrees ahead is a little over four seconds away; the eight seconds run below cover
        // 48 degrees, so Pinky has time to follow over it.
        float ahead = (float)(PlayerManager.currentW * Mathf.Rad2Deg) + 25;
        var plant = PlantAt<PlantBehavior>(field, ahead, "Oak");
        if (following)
        {
            pinky.StartSmoothChase(PlanetManager.PlanetR);
        }
        else
        {
            // A wandering Pinky sitting on the plant counts for nothing.
            pinky.StopAllRoutines();
            pinky.transform.position = plant.transform.position;
        }

        // The player stays high and passes the plant without touching it, as the wandering case
        // shows, so any growth is Pinky's doing.
        field.Hold(true);
        field.RunSeconds(8);

        Assert.Equal(stage, plant.currentStage);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.3f)]
    public void ThePlayerPassesEachPlantOncePerLapWhereverItStands(float frameSeconds)
    {
        var field = PlayField.Create(frameSeconds: frameSeconds).Start();
        // 0 and 360 are the same spot, and 359.7 and 0.2 lie close on either side of it. At 0.3
        // seconds a frame the player moves 1.8 degrees at once and can cross all of them in a
        // single frame, so passes have to be found by the stretch covered, not by nearness.
        float[] angles = [0, 0.2f, 90, 180.1f, 359.7f, 360];
        var plants = angles.Select(a => PlantAt<CountingPlant>(field, a, "Oak")).ToList();

        // Three laps and a little: the plant at the top is passed on crossing it, not at the start.
        field.RunSeconds(181);

        Assert.All(plants, p => Assert.Equal(3, p.passes));
    }

    [Fact]
    public void APlantPassedInTheAirWaitsForTheNextLap()
    {
        var field = PlayField.Create().Start();
        var plant = PlantAt<PlantBehavior>(field, 30, "Oak");
        // The plant is reached after five seconds, while the player is still held up. By nine
        // seconds the player is at 54 degrees, and landing must not make up for the missed pass.
        field.Hold(true);
        field.RunSeconds(6);
        field.Hold(false);
        field.RunSeconds(3);
        Assert.Equal(PlantStage.NotTriggered, plant.currentStage);

        // 66 seconds in all is 396 degrees, past the plant's second turn at 390.
        field.RunSeconds(57);
        Assert.Equal(PlantStage.Sapling, plant.currentStage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlantWithersThirtyDegreesPastItOnTheThirdLapAndShowsNothing(bool madeAfterTheStart)
    {
        var field = PlayField.Create();
        PlantBehavior? plant = null;
        // Made before or after the start, the plant must count its laps alike. The ??= below
        // builds it only if it is not there yet.
        if (!madeAfterTheStart)
            plant = PlantAt<PlantBehavior>(field, 90, "Oak");
        field.Start();
        plant ??= PlantAt<PlantBehavior>(field, 90, "Oak");

        // The third pass comes at 90 + 720 = 810 degrees, and thirty degrees more is 840, reached
        // after 140 seconds. So the plant still stands at 139.5 and is gone at 140.5.
        field.RunSeconds(139.5f);
        Assert.Equal(PlantStage.Grown, plant.currentStage);
        field.RunSeconds(1);
        Assert.Equal(PlantStage.NotTriggered, plant.currentStage);
        Assert.Null(plant.sp.sprite);
    }

    [Fact]
    public void TheTintComesFromTheKindsSeasonWithASmallJitter()
    {
        var field = PlayField.Create().Start();
        var oak = PlantAt<PlantBehavior>(field, 200, "Oak");
        var sunflower = PlantAt<PlantBehavior>(field, 210, "Sunflower");
        var untinted = PlantAt<PlantBehavior>(field, 220, "Birch");
        foreach (var plant in new[] { oak, sunflower, untinted })
            plant.PlayerPass();

        // H and V may each stray by 0.03 from the file's 0.1 and -0.1; S is taken exactly.
        var tint = oak.HSVMat.GetVector(PlantBehavior.HSVProperty);
        Assert.InRange(tint.X, 0.07f, 0.13f);
        Assert.Equal(0.2f, tint.Y);
        Assert.InRange(tint.Z, -0.13f, -0.07f);
        Assert.Equal(0, tint.W);
        // A missing member reads as 0; a missing kind leaves the colour alone.
        var partial = sunflower.HSVMat.GetVector(PlantBehavior.HSVProperty);
        Assert.InRange(partial.X, -0.03f, 0.03f);
        Assert.Equal(0.5f, partial.Y);
        Assert.Equal(Vector4.Zero, untinted.HSVMat.GetVector(PlantBehavior.HSVProperty));
    }

    [Fact]
    public void AnUnreadableTintFileLeavesTheColoursAndIsSaidOnce()
    {
        // Replaces the good text from the constructor before any plant is made, since the tints
        // are read for the plants.
        stub.AddText(TintPath, "{ not json");
        var field = PlayField.Create().Start();
        var first = PlantAt<PlantBehavior>(field, 200, "Oak");
        var second = PlantAt<PlantBehavior>(field, 210, "Oak");
        first.PlayerPass();
        second.PlayerPass();

        // A bad tint file costs only the colour: the plant still grows, and two plants give one
        // log line between them.
        Assert.Equal(PlantStage.Sapling, second.currentStage);
        Assert.Equal(Vector4.Zero, second.HSVMat.GetVector(PlantBehavior.HSVProperty));
        Assert.Single(log, line => line.Contains(TintPath, StringComparison.Ordinal));
    }

    [Fact]
    public void ASeasonFolderWithFramesIsUsedBeforeTheKindFolder()
    {
        var field = PlayField.Create().Start();
        var birch = PlantAt<PlantBehavior>(field, 200, "Birch");

        // There are no spring frames, so the kind's own folder is the fallback.
        Assert.Equal("Plants/Earth/Birch/", birch.BaseFolder("Spring"));
        Assert.Equal("Plants/Earth/Birch/Summer/", birch.BaseFolder("Summer"));
    }

    [Fact]
    public void TheFoldersKeptForAKindFollowTheResourcesWhenTheyChange()
    {
        var field = PlayField.Create().Start();
        var birch = PlantAt<PlantBehavior>(field, 200, "Birch");
        Assert.Equal("Plants/Earth/Birch/", birch.BaseFolder("Fall"));

        // The same plant was asked about the same season just before, so a remembered answer not
        // dropped on the change would fail here.
        stub.AddFrames("Plants/Earth/Birch/Fall/Grow", "fall1");
        Assert.Equal("Plants/Earth/Birch/Fall/", birch.BaseFolder("Fall"));
    }

    [Fact]
    public void AReplayedGrowthShowsEachPlayFromItsFirstFrameAndAWitherClearsTheSprite()
    {
        var field = PlayField.Create().Start();
        var oak = PlantAt<PlantBehavior>(field, 200, "Oak");
        oak.PlayerPass();
        // Read without running a frame: the pass itself must show the first frame, and not leave
        // the last sprite up until the next update.
        Assert.Equal("sprout1", oak.sp.sprite?.name);
        field.Driver.RunFrames(30);
        Assert.Equal("sprout2", oak.sp.sprite?.name);

        oak.BackToUntriggered();
        // Withering plays the frames backwards, so it begins at the last one and ends with no
        // sprite.
        Assert.Equal("sprout2", oak.sp.sprite?.name);
        field.Driver.RunFrames(30);
        Assert.Null(oak.sp.sprite);

        oak.passTriggerCD = 0;
        oak.PlayerPass();
        Assert.Equal("sprout1", oak.sp.sprite?.name);
    }

    [Theory]
    [InlineData(29.8f, false)]
    [InlineData(30.2f, true)]
    [InlineData(89.8f, true)]
    [InlineData(90.2f, false)]
    public void SurfacePlantsAnswerInTheSecondAndThirdMonthOfEveryThreeAndNeverFeed(float day, bool answers)
    {
        var field = PlayField.Create().Start();
        // The calendar's sum turned round: day over DayPerAngle gives degrees, then radians. Days
        // 30 and 90 are the borders, each tried 0.2 days to either side.
        PlayerManager.currentW = day / SeasonManager.access!.DayPerAngle * Mathf.Deg2Rad;
        field.Player.energyAmout = 0;
        float degrees = (float)(PlayerManager.currentW * Mathf.Rad2Deg % 360);
        // Half a degree ahead, the plant is passed almost at once, before the day can drift over
        // the border. The remainder keeps the angle below 360. The empty name is filled from
        // SurfacePlantNames when the plant starts.
        var plant = PlantAt<SurfacePlantBehavior>(field, (degrees + 0.5f) % 360, "", p => p.SurfacePlantNames = ["Sunflower"]);
        field.Hold(true);

        field.RunSeconds(1);

        Assert.Equal("Sunflower", plant.PlantName);
        Assert.Equal(answers ? PlantStage.Grown : PlantStage.NotTriggered, plant.currentStage);
        Assert.Equal(0, field.Player.energyAmout);
    }

    /// <summary>A plant standing on the rim at the angle, started by one frame.</summary>
    private static T PlantAt<T>(PlayField field, float angle, string kind, Action<T>? configure = null) where T : PlantBehavior, new()
    {
        var plant = new GameObject("Plant");
        float radians = angle * Mathf.Deg2Rad;
        plant.transform.position = new Vector3(MathF.Sin(radians) * 50, MathF.Cos(radians) * 50, 0);
        plant.transform.localScale = Vector3.One * 0.18f;
        plant.AddComponent<SpriteRenderer>();
        var behavior = plant.AddComponent<T>();
        behavior.PlantName = kind;
        behavior.PlantAngle = angle;
        // Must come before the step below, because that frame starts the plant and reads what was
        // configured.
        configure?.Invoke(behavior);
        field.Driver.Step();
        return behavior;
    }

    /// <summary>
    /// Counts every call, even one the base class ignores during its wait, and passes it on so that
    /// growth goes on as usual.
    /// </summary>
    private sealed class CountingPlant : PlantBehavior
    {
        public int passes;

        public override void PlayerPass()
        {
            passes++;
            base.PlayerPass();
        }
    }
}
