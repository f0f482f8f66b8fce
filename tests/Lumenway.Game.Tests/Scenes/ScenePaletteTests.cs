/*
 * Checks which resource provider supplies a palette colour when several answer for the same path.
 * Each test resets Resources, adds the player's provider first and the built-in one second, then
 * loads through ScenePalette or JsonSettings and looks at which file's colour came out. Resources
 * and Log.Sink are shared by the process, so every test puts the sink back in a finally block and
 * Dispose clears the providers after each case.
 */
using Lumenway.Engine;
using Lumenway.Game.Scenes;
using Lumenway.Game.World;
using Lumenway.Tests;

namespace Lumenway.Game.Tests.Scenes;

[Collection("Engine")]
public sealed class ScenePaletteTests : IDisposable
{
    /// <summary>
    /// Spelled by none of the JSON texts, so getting it back proves that no file supplied the
    /// colour.
    /// </summary>
    private static readonly Color Fallback = new(0.1f, 0.2f, 0.3f, 1);

    public void Dispose() => Resources.Reset();

    private const string BuiltIn = """{ "Rim": { "Spring": { "HEX": "#123456" } } }""";

    /// <summary>
    /// The second row holds only Summer and still expects the built-in Spring colour, so a missing
    /// season moves the search on just as broken JSON does. A null text registers no provider, and
    /// a null result means Fallback.
    /// </summary>
    [Theory]
    [InlineData("""{ "Rim": { "Spring": { "HEX": "#86C77E" }, "Summer": { "HEX": "#000000" } } }""", BuiltIn, "#86C77E")]
    [InlineData("""{ "Rim": { "Summer": { "HEX": "#86C77E" } } }""", BuiltIn, "#123456")]
    [InlineData("""{ "Rim": { "Spring": { "HEX": 12 } } }""", BuiltIn, "#123456")]
    [InlineData("""{ "Rim": { "Spring": { "HEX": "not a colour" } } }""", BuiltIn, "#123456")]
    [InlineData("""{ "Rim": [1, 2""", BuiltIn, "#123456")]
    [InlineData("[1, 2]", BuiltIn, "#123456")]
    [InlineData("12", BuiltIn, "#123456")]
    [InlineData("""{ "Rim": "#86C77E" }""", BuiltIn, "#123456")]
    [InlineData("[1, 2]", null, null)]
    [InlineData(null, null, null)]
    public void OpeningColoursComeFromTheFirstFileThatHasThemOrFallBack(string? playersJson, string? builtInJson, string? expected)
    {
        Resources.Reset();
        // The order of registration is the order of preference: the first row gets #86C77E only
        // because the player's text is added before the built-in one.
        foreach (var json in new[] { playersJson, builtInJson })
            if (json is not null)
                Resources.AddProvider(new OneText("Json/Earth_RGBAObject", json));
        var sink = Log.Sink;
        Log.Sink = _ => { };
        try
        {
            var rim = ScenePalette.Load("Earth").Get("Rim", Fallback);

            Assert.Equal(expected is not null && Color.TryParseHtmlString(expected, out var colour) ? colour : Fallback, rim);
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    // The player's season colours and plant tints with broken text: whatever is read comes from the built-in files, and each file is said at most once.
    // A map of its own, so the warnings said once are not taken from the other tests.
    [Theory]
    [MemberData(nameof(BadText.Cases), MemberType = typeof(BadText))]
    public void ColourFilesWithBrokenTextAreRefusedAndTheBuiltInColoursStay(string bad)
    {
        string folder = Directory.CreateTempSubdirectory("lumenway-colours-").FullName;
        var said = new List<string>();
        var sink = Log.Sink;
        Log.Sink = line => { lock (said) said.Add(line); };
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Json"));
            // The marker sits in the Sky entry while Rim stays well formed, so reading #86C77E for
            // Rim would mean that a file with broken text was accepted in part.
            File.WriteAllBytes(Path.Combine(folder, "Json", "Odd_RGBAObject.json"),
                BadText.Into($$"""{ "Rim": { "Spring": { "HEX": "#86C77E" } }, "Sky{{BadText.Marker}}": { "Spring": { "HEX": "#1{{BadText.Marker}}" } } }""", bad));
            File.WriteAllBytes(Path.Combine(folder, "Json", "OddHSVPlant.json"),
                BadText.Into($$"""{ "Tree": { "Spring": { "H": 0.5, "Name": "{{BadText.Marker}}" } } }""", bad));
            Resources.Reset();
            Resources.AddProvider(new FolderResourceProvider(folder));
            Resources.AddProvider(new OneText("Json/Odd_RGBAObject", BuiltIn));

            Assert.True(Color.TryParseHtmlString("#123456", out var builtIn));
            Assert.Equal(builtIn, ScenePalette.Load("Odd").Get("Rim", Fallback));
            // The second load would repeat any warning that is not held back, and the count below
            // would then differ.
            for (int load = 0; load < 2; load++)
            {
                var seasons = JsonSettings.Load("Json/Odd_RGBAObject");
                Assert.True(seasons is null || (seasons.TryGetEntry("Rim", "Spring", out var rim) && JsonSettings.Text(rim, "HEX") == "#123456"));
                // This path has no built-in text behind it, so a refused file leaves null.
                Assert.Null(JsonSettings.Load("Json/OddHSVPlant"));
            }
            lock (said)
                Assert.Equal(said.Distinct().Count(), said.Count);
        }
        finally
        {
            Log.Sink = sink;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Answers for one exact path asked as TextAsset and gives null for the rest.
    /// </summary>
    private sealed class OneText(string path, string text) : IResourceProvider
    {
        public object? Load(string requested, Type type) =>
            requested == path && type == typeof(TextAsset) ? new TextAsset(path, text) : null;

        public void LoadAllSprites(string folder, List<Sprite> results) { }

        public IEnumerable<ResourceEntry> List() => [];
    }
}
