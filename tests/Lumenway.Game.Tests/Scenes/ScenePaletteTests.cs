using Lumenway.Engine;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.Tests.Scenes;

[Collection("Engine")]
public sealed class ScenePaletteTests : IDisposable
{
    private static readonly Color Fallback = new(0.1f, 0.2f, 0.3f, 1);

    public void Dispose() => Resources.Reset();

    [Theory]
    [InlineData("""{ "Rim": { "Spring": { "HEX": "#86C77E" }, "Summer": { "HEX": "#000000" } } }""", true)]
    [InlineData("""{ "Rim": { "Summer": { "HEX": "#86C77E" } } }""", false)]
    [InlineData("""{ "Rim": { "Spring": { "HEX": 12 } } }""", false)]
    [InlineData("""{ "Rim": [1, 2""", false)]
    [InlineData(null, false)]
    public void OpeningColoursComeFromTheFirstSeasonOrFallBack(string? json, bool found)
    {
        Resources.Reset();
        if (json is not null)
            Resources.AddProvider(new OneText("Json/Earth_RGBAObject", json));
        var sink = Log.Sink;
        Log.Sink = _ => { };
        try
        {
            var rim = ScenePalette.Load("Earth").Get("Rim", Fallback);

            Color.TryParseHtmlString("#86C77E", out var spring);
            Assert.Equal(found ? spring : Fallback, rim);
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
