using System.Globalization;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// A replay raced as a ghost: its path beside the player on its own map and seed (or its day's journey),
/// since on another the path would cross another world. One that cannot be raced so is refused with the reason.
/// </summary>
internal static class GhostRace
{
    /// <summary>The replay in the file when it can be raced as asked (a map, a seed, a day, any of them absent); else null, said.</summary>
    public static Replay? Load(string path, HostOptions asked)
    {
        var ghost = ReplayFiles.LoadFor(path, asked.Scene);
        if (ghost is null)
            return null;
        string? problem = Problem(ghost, asked);
        if (problem is null)
            return ghost;
        Log.Error($"The replay \"{path}\" cannot be raced: {problem}.");
        return null;
    }

    /// <summary>The options of a race against the ghost: its map, and its seed or its day.</summary>
    public static HostOptions OptionsFor(Replay ghost, HostOptions options) =>
        options with { Scene = ghost.Map, Seed = ghost.Daily is null ? ghost.Seed : null, Daily = ghost.Daily };

    /// <summary>True when the level loaded with that seed is the ghost's own world.</summary>
    public static bool RacesIn(Replay ghost, string map, int seed) => ghost.Map == map && ghost.Seed == seed;

    private static string? Problem(Replay ghost, HostOptions asked)
    {
        if (ghost.Ghost.Radii.Count < 2)
            return "it holds no path of a game to race";
        if (ghost.Daily is { } day)
            return asked.Seed is not null ? $"it is the journey of {DailyJourney.Format(day)}, whose day gives the seed; leave --seed out"
                : asked.Daily is { } other && other != day ? $"it is the journey of {DailyJourney.Format(day)}, not of {DailyJourney.Format(other)}"
                : null;
        return asked.Daily is not null ? "it is no day's journey; leave --daily out"
            : asked.Seed is { } seed && seed != ghost.Seed ? $"it was played with the seed {ghost.Seed.ToString(CultureInfo.InvariantCulture)}, not {seed.ToString(CultureInfo.InvariantCulture)}"
            : null;
    }
}
