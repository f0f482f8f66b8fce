using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Creatures;

/// <summary>
/// A started <see cref="PlayField"/> whose player stands still at the top of the planet (0, 50),
/// with the game's companion templates and Blackies held in place at a chosen level.
/// </summary>
internal sealed class CompanionField
{
    public const string EarthWhity = "Object/Whity/EarthWhity";
    public const string EarthPinky = "Object/Pinky/EarthPinky";
    public const string EarthBluey = "Object/Bluey/EarthBluey";
    private const string EarthChaser = "Object/Blacky/Earth/ChaseBlacky";
    private const string EarthWanderer = "Object/Blacky/Earth/WanderBlacky";

    public CompanionField()
    {
        RunStatistics.Reset();
        Play = PlayField.Create();
        Spawns.RegisterTemplates();
        Play.Start();
        Player.speedAngle = 0;
        PlayerManager.currentW = 0;
        Driver.Step();
    }

    public PlayField Play { get; }

    public PlayerManager Player => Play.Player;

    public SceneDriver Driver => Play.Driver;

    /// <summary>A point straight above the player, <paramref name="height"/> units over its centre.</summary>
    public static Vector3 AbovePlayer(float height, float sideways = 0) => new(sideways, 50 + height, 0);

    public WhityBehavior Whity(Vector3 position, string path = EarthWhity) => Spawns.Creature<WhityBehavior>(path, position);

    /// <summary>Whities that touch the player and take its slots in order.</summary>
    public WhityBehavior[] JoinedWhities(int count)
    {
        var whities = Enumerable.Range(0, count).Select(_ => Whity(AbovePlayer(0.2f))).ToArray();
        Driver.RunFrames(2);
        Assert.All(whities, w => Assert.True(w.Eaten));
        return whities;
    }

    /// <summary>A Blacky that neither moves, merges nor searches, at a level; a chaser unless asked otherwise.</summary>
    public BlackyBehavior Blacky(int level, Vector3 position, bool chaser = true)
    {
        var blacky = Spawns.Creature<BlackyBehavior>(chaser ? EarthChaser : EarthWanderer, position);
        Driver.Step();
        blacky.StopAllRoutines();
        blacky.CancelInvoke();
        blacky.transform.position = position;
        blacky.level = level;
        return blacky;
    }

    /// <summary>A Pinky that stays where it is put while it wanders.</summary>
    public PinkyManager StillPinky(Vector3 position)
    {
        var pinky = Spawns.Creature<PinkyManager>(EarthPinky, position);
        pinky.minRandomSwitchTime = pinky.maxRandomSwitchTime = 1e6f;
        pinky.speedAngleMin = pinky.speedAngleMax = 0;
        return pinky;
    }

    /// <summary>A Pinky one touch from joining, touched now: it follows the player from the next frame.</summary>
    public PinkyManager WonPinky()
    {
        var pinky = StillPinky(AbovePlayer(0.5f));
        pinky.memory = 2;
        Driver.RunFrames(2);
        Assert.True(pinky.isFollowing);
        return pinky;
    }

    public static int Count<T>() where T : class => Spawns.Count<T>();
}
