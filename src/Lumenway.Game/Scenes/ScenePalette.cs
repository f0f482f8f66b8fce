using System.Text.Json;
using Lumenway.Engine;

namespace Lumenway.Game.Scenes;

/// <summary>
/// The colours a map scene opens with: the first season's entries of the map's season colours
/// ("Json/" + map + "_RGBAObject"), by object name. An entry the player's file lacks or spoils comes
/// from the built-in file; one that no file has reads as the fallback.
/// </summary>
public sealed class ScenePalette
{
    private const string OpeningSeason = "Spring";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    private ScenePalette() { }

    public static ScenePalette Load(string mapName)
    {
        var palette = new ScenePalette();
        foreach (var json in Resources.LoadEach<TextAsset>("Json/" + mapName + "_RGBAObject"))
            palette.Read(mapName, json.text);
        return palette;
    }

    /// <summary>The opening colour of the named object, or the fallback.</summary>
    public Color Get(string objectName, Color fallback) => colors.TryGetValue(objectName, out var c) ? c : fallback;

    /// <summary>Adds the colours of one file that earlier files did not give.</summary>
    private void Read(string mapName, string text)
    {
        try
        {
            using var document = SoundJson.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("it is not a JSON object of objects");
            foreach (var entry in document.RootElement.EnumerateObject())
                if (!colors.ContainsKey(entry.Name) && TryOpeningColor(entry.Value, out var color))
                    colors[entry.Name] = color;
        }
        catch (JsonException error)
        {
            Log.WarningOnce("palette:" + mapName, $"The season colours of {mapName} could not be read ({error.Message}); the built-in ones are used.");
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
