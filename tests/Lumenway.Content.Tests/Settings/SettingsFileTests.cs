/*
 * Checks the JSON colour settings as the art library delivers them. Parse loads a text by its
 * resource path and returns the root element, which the tests walk by plant kind or scene object,
 * then season, then value. The expected names come from PlantCatalog and ResourcePaths, so a new
 * kind or object fails here until the files cover it. The last test compares the delivered text
 * with the files in the source tree.
 */
using System.Text.Json;
using Lumenway.Content.Art;
using Lumenway.Content.Art.Plants;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Settings;

public sealed class SettingsFileTests
{
    /// <summary>
    /// Static because xUnit makes a new instance for each test case, and this way they share one
    /// library.
    /// </summary>
    private static readonly ArtLibrary library = new(ArtCache.None);

    [Theory]
    [InlineData("Earth")]
    [InlineData("MBE")]
    public void PlantTintsCoverEveryKindAndSeason(string map)
    {
        var root = Parse($"Json/{map}HSVPlant");
        foreach (var kind in PlantCatalog.Kinds(map))
        {
            Assert.True(root.TryGetProperty(kind.Name, out var seasons), $"{kind.Name} has no tint");
            foreach (string season in ResourcePaths.Seasons)
            {
                // GetProperty throws on a missing key, so a season left out fails the test as
                // well.
                var entry = seasons.GetProperty(season);
                foreach (string member in new[] { "H", "S", "V" })
                    Assert.InRange(entry.GetProperty(member).GetSingle(), -1f, 1f);
            }
        }
    }

    [Theory]
    [InlineData("Earth")]
    [InlineData("MBE")]
    public void SeasonColoursCoverEveryObjectAndSeason(string map)
    {
        var root = Parse($"Json/{map}_RGBAObject");
        // Sleek, the vignette, is expected in the Earth file only.
        var names = map == "Earth" ? ResourcePaths.SeasonObjects.Append("Sleek") : ResourcePaths.SeasonObjects;
        foreach (string name in names)
        {
            foreach (string season in ResourcePaths.Seasons)
            {
                string? hex = root.GetProperty(name).GetProperty(season).GetProperty("HEX").GetString();
                // Fixes the spelling: six or eight upper-case digits after the #, so #1a2b3c fails
                // here before the parser sees it.
                Assert.Matches("^#([0-9A-F]{6}|[0-9A-F]{8})$", hex);
                Assert.True(Color.TryParseHtmlString(hex, out _));
            }
        }
    }

    [Fact]
    public void TheVignetteIsDarkAndSeeThroughInEverySeason()
    {
        var sleek = Parse("Json/Earth_RGBAObject").GetProperty("Sleek");
        foreach (string season in ResourcePaths.Seasons)
        {
            Assert.True(Color.TryParseHtmlString(sleek.GetProperty(season).GetProperty("HEX").GetString(), out var c));
            Assert.InRange(c.a, 0.2f, 0.8f);
            // The three channels sum to at most 3, so this allows an average of about 0.27.
            Assert.True(c.r + c.g + c.b < 0.8f, $"{season} vignette is too light");
        }
    }

    [Fact]
    public void TheFilesAreShippedAsReadableJsonInTheSourceTree()
    {
        // Five steps up lead from bin, configuration and framework folders through the project and
        // tests to the repository root. A different output layout breaks this path.
        string folder = Path.Combine(AppContext.BaseDirectory, "../../../../../src/Lumenway.Content/Settings");
        foreach (string path in ResourcePaths.Texts)
        {
            string file = Path.Combine(folder, path["Json/".Length..] + ".json");
            Assert.Equal(File.ReadAllText(file), ((TextAsset)library.Load(path, typeof(TextAsset))!).text);
        }
    }

    private static JsonElement Parse(string path)
    {
        var text = Assert.IsType<TextAsset>(library.Load(path, typeof(TextAsset)));
        // The element reads from its document's memory, so disposing the document here would make
        // later reads throw.
        return JsonDocument.Parse(text.text).RootElement;
    }
}
