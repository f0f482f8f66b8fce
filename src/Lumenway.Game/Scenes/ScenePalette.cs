using System.Text.Json;
using Lumenway.Engine;

namespace Lumenway.Game.Scenes;

/// <summary>
/// The colours a map scene opens with: the first season's entries of the map's season colours
/// ("Json/" + map + "_RGBAObject"), by object name. A missing file or entry reads as the fallback.
/// </summary>
public sealed class ScenePalette
{
    private const string OpeningSeason = "Spring";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    private ScenePalette() { }

    public static ScenePalette Load(string mapName)
    {
        var palette = new ScenePalette();
        var json = Resources.Load<TextAsset>("Json/" + mapName + "_RGBAObject");
        if (json is not null)
            palette.Read(mapName, json.text);
        return palette;
    }

    /// <summary>The opening colour of the named object, or the fallback.</summary>
    public Color Get(string objectName, Color fallback) => colors.TryGetValue(objectName, out var c) ? c : fallback;

    private void Read(string mapName, string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (var entry in document.RootElement.EnumerateObject())
                if (TryOpeningColor(entry.Value, out var color))
                    colors[entry.Name] = color;
        }
        catch (JsonException error)
        {
            Log.WarningOnce("palette:" + mapName, $"The season colours of {mapName} could not be read: {error.Message}");
        }
    }

    private static bool TryOpeningColor(JsonElement entry, out Color color)
    {
        color = Color.white;
        return entry.ValueKind == JsonValueKind.Object
            && entry.TryGetProperty(OpeningSeason, out var season)
            && season.ValueKind == JsonValueKind.Object
            && season.TryGetProperty("HEX", out var hex)
            && hex.ValueKind == JsonValueKind.String
            && Color.TryParseHtmlString(hex.GetString(), out color);
    }
}
