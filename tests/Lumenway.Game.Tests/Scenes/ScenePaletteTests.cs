/*
 * Checks how a scene's opening colours are chosen when a player's JSON file and a built-in one
 * share a resource path. Each case registers the files as providers, the player's first, loads the
 * palette and compares its Rim colour with the expected one. The providers and the log sink are
 * static state, so both are put back afterwards.
 */
using Lumenway.Engine;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.Tests.Scenes;

[Collection("Engine")]
public sealed class ScenePaletteTests : IDisposable
{
    private static readonly Color Fallback = new(0.1f, 0.2f, 0.3f, 1);

    public void Dispose() => Resources.Reset();

    private const string BuiltIn = """{ "Rim": { "Spring": { "HEX": "#123456" } } }""";

    /// <summary>
    /// Only the Spring entry's HEX counts: a player's file with just Summer, a number, broken JSON
    /// or the wrong shape passes the choice on to the built-in #123456. With no usable file at all,
    /// Rim is the caller's Fallback.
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

    private sealed class OneText(string path, string text) : IResourceProvider
    {
        public object? Load(string requested, Type type) =>
            requested == path && type == typeof(TextAsset) ? new TextAsset(path, text) : null;

        public void LoadAllSprites(string folder, List<Sprite> results) { }

        public IEnumerable<ResourceEntry> List() => [];
    }
}
