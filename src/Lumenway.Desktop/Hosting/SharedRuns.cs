using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;
using Lumenway.Game.UI;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// A game's replay shared by the player: written whole, in one step, to their documents (or pictures) folder under
/// a name that says the map, the day and the days reached. A link or anything but a regular file there is left alone.
/// </summary>
internal static class SharedRuns
{
    /// <summary>Writes the replay and gives its path (said, and shown from ~ when under the home folder); null (said) when it could not be written.</summary>
    public static string? Write(Replay game, string? folder = null)
    {
        folder ??= UserFolders.ForSharing();
        string path = Path.Combine(folder, NameOf(game));
        if (FileKind.DescribeEntry(path) is { } problem)
        {
            Log.Error($"The run is not shared to \"{path}\": it is {problem}, not a file of the game's.");
            return null;
        }
        if (!ReplayFiles.Save(path, game))
            return null;
        Log.Info($"The run is shared as \"{path}\".");
        return Shown(path, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>The path as a player reads it: from ~ when it lies under the home folder.</summary>
    public static string Shown(string path, string home)
    {
        string prefix = home.TrimEnd('/') + "/";
        return home.Length > 1 && path.StartsWith(prefix, StringComparison.Ordinal) ? "~/" + path[prefix.Length..] : path;
    }

    /// <summary>"Lumenway-Earth-2027-01-15-41-days.json": the map, the day of its journey (or the day played) and the days shown.</summary>
    public static string NameOf(Replay game)
    {
        var day = game.Daily ?? game.Today ?? DateOnly.FromDateTime(DateTime.UtcNow);
        return $"Lumenway-{game.Map}-{DailyJourney.Format(day)}-{JourneyDays.Format(game.Day)}-days.json";
    }
}
