namespace Lumenway.Game.Core;

/// <summary>
/// Counts over a whole run, across level reloads, for the run report. The game never reads them;
/// each is bumped at the one place where the thing it counts happens.
/// </summary>
public static class RunStatistics
{
    public static int jumps;
    public static int beansSpawned;
    public static int beansCaught;
    public static int beansPassed;
    public static int blackiesCreated;
    public static int blackiesMerged;
    public static int blackiesKilled;
    public static int bulletsFired;
    /// <summary>
    /// LevelManager.GameOver bumps this behind its hasGameOver guard, so repeated calls in one
    /// level count once.
    /// </summary>
    public static int gameOvers;
    /// <summary>
    /// Bumped inside LevelManager.ReloadScene just before the load, so it counts calls of that
    /// method whether or not a game over led to them.
    /// </summary>
    public static int reloads;
    public static int demosStarted;

    public static int whitiesSpawned;
    public static int whitiesJoined;
    public static int whityKills;
    public static int pinkiesSpawned;
    public static int pinkyTouches;
    public static int pinkyWon;
    public static int pinkyWaves;
    public static int blueysSpawned;
    public static int blueysEaten;

    public static int plantsSprouted;
    public static int plantsGrown;
    public static float plantEnergy;

    /// <summary>Seconds of play of each ended game, in order.</summary>
    public static readonly List<float> gameLengths = [];

    /// <summary>The days travelled in each ended game, in order.</summary>
    public static readonly List<float> gameDays = [];

    /// <summary>Every count back to zero, for a new run.</summary>
    public static void Reset()
    {
        jumps = 0;
        beansSpawned = beansCaught = beansPassed = 0;
        blackiesCreated = blackiesMerged = blackiesKilled = bulletsFired = 0;
        gameOvers = reloads = demosStarted = 0;
        whitiesSpawned = whitiesJoined = whityKills = 0;
        pinkiesSpawned = pinkyTouches = pinkyWon = pinkyWaves = 0;
        blueysSpawned = blueysEaten = 0;
        plantsSprouted = plantsGrown = 0;
        plantEnergy = 0;
        gameLengths.Clear();
        gameDays.Clear();
    }

    /// <summary>Notes a game that has just ended.</summary>
    public static void GameEnded(float seconds, float days)
    {
        gameOvers++;
        gameLengths.Add(seconds);
        gameDays.Add(days);
    }

    /// <summary>Adds every count to a run report under its own name.</summary>
    public static void Report(IDictionary<string, object?> values)
    {
        values[nameof(jumps)] = jumps;
        values[nameof(beansSpawned)] = beansSpawned;
        values[nameof(beansCaught)] = beansCaught;
        values[nameof(beansPassed)] = beansPassed;
        values[nameof(blackiesCreated)] = blackiesCreated;
        values[nameof(blackiesMerged)] = blackiesMerged;
        values[nameof(blackiesKilled)] = blackiesKilled;
        values[nameof(bulletsFired)] = bulletsFired;
        values[nameof(gameOvers)] = gameOvers;
        values[nameof(reloads)] = reloads;
        values[nameof(demosStarted)] = demosStarted;
        values[nameof(whitiesSpawned)] = whitiesSpawned;
        values[nameof(whitiesJoined)] = whitiesJoined;
        values[nameof(whityKills)] = whityKills;
        values[nameof(pinkiesSpawned)] = pinkiesSpawned;
        values[nameof(pinkyTouches)] = pinkyTouches;
        values[nameof(pinkyWon)] = pinkyWon;
        values[nameof(pinkyWaves)] = pinkyWaves;
        values[nameof(blueysSpawned)] = blueysSpawned;
        values[nameof(blueysEaten)] = blueysEaten;
        values[nameof(plantsSprouted)] = plantsSprouted;
        values[nameof(plantsGrown)] = plantsGrown;
        values[nameof(plantEnergy)] = plantEnergy;
        values[nameof(gameLengths)] = gameLengths.ToArray();
        values[nameof(gameDays)] = gameDays.ToArray();
    }
}
