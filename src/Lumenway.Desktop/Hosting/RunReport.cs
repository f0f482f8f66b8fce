using System.Text;
using System.Text.Json;
using Lumenway.Engine;
using Lumenway.Game.Scenes;

namespace Lumenway.Desktop.Hosting;

/// <summary>The JSON summary written at the end of a run: what ran, for how long, what lives, and the game's own values.</summary>
internal static class RunReport
{
    public static Dictionary<string, object?> Collect(int frames, int seed)
    {
        var scene = SceneManager.Active;
        var values = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["frames"] = frames,
            ["simulatedSeconds"] = (double)Time.unscaledTime,
            ["gameSeconds"] = (double)Time.time,
            ["scene"] = scene.name,
            ["buildIndex"] = scene.buildIndex,
            ["seed"] = seed,
            ["errors"] = Log.ErrorCount,
            ["objects"] = ObjectCensus.Count(scene),
        };
        // The host's values are already in, so a throw here loses only what the game had not yet
        // added.
        try
        {
            GameSetup.Report(values);
        }
        catch (Exception error)
        {
            Log.Error($"The game's report values failed: {error.Message}");
        }
        return values;
    }

    /// <summary>Writes the report in one step; a file that cannot be written is said, not thrown.</summary>
    public static bool Write(string path, Dictionary<string, object?> values)
    {
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(values, RunReportJson.Default.DictionaryStringObject) + "\n"));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException or JsonException or ArgumentException)
        {
            Log.Error($"Could not write the report to \"{path}\": {error.Message}");
            return false;
        }
    }
}
