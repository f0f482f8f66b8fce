using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Lumenway.Content.Art;
using Lumenway.Engine;

namespace Lumenway.Bench.Content;

/// <summary>
/// Drawing the art a game scene needs when it opens (its sky, planet, rim, layers, creatures,
/// effects, interface and the first season's plants): from a cold cache (asked for one by one, and
/// with the rest painted ahead as a first launch does), then from the disk cache as a later launch
/// does, and the texture memory the scene holds.
/// Targets: cold Earth scene well under 4 s, warm under 1.5 s, textures far below 500 MB.
/// </summary>
[MemoryDiagnoser]
public class ArtGenerationBenchmark : IQuickBenchmark
{
    private static readonly string[] plantKinds = ["Oak", "Pine", "Birch", "Bush", "Sunflower", "Tulips", "Grass"];
    private static readonly string[] candyKinds = ["Lollipop", "CottonCandy", "Mushroom", "Gumdrops", "CurlyTree", "StarFlowers", "JellyBulbs"];
    private string cacheFolder = "";

    public string Name => "content art generation (scene art, cold and warm cache)";

    [GlobalSetup]
    public void Setup() => cacheFolder = NewFolder();

    [Benchmark]
    public long EarthSceneColdCache() => LoadScene(new ArtLibrary(ArtCache.None), "Earth");

    [Benchmark]
    public long EarthSceneWarmCache() => LoadScene(new ArtLibrary(new ArtCache(cacheFolder)), "Earth");

    public string Run()
    {
        var lines = new List<string>();
        foreach (string map in (string[])["Earth", "MBE"])
        {
            string folder = NewFolder();
            var cold = Stopwatch.StartNew();
            long bytes = LoadScene(new ArtLibrary(new ArtCache(folder)), map);
            cold.Stop();
            var warm = Stopwatch.StartNew();
            LoadScene(new ArtLibrary(new ArtCache(folder)), map);
            warm.Stop();
            double ahead = PaintedAheadSeconds(map);
            lines.Add($"{map}: cold {cold.Elapsed.TotalSeconds:0.00} s (painted ahead as a launch does {ahead:0.00} s), warm {warm.Elapsed.TotalSeconds:0.00} s, {bytes / 1048576.0:0.0} MB of textures");
            Directory.Delete(folder, true);
        }
        var whole = new ArtLibrary(ArtCache.None);
        var all = Stopwatch.StartNew();
        long total = Textures(whole, whole.List().Where(e => e.Kind != "text").Select(e => e.Path));
        all.Stop();
        lines.Add($"everything: {all.Elapsed.TotalSeconds:0.00} s, {total / 1048576.0:0.0} MB (targets: cold < 4 s, warm < 1.5 s, resident < 500 MB)");
        return string.Join("; ", lines);
    }

    /// <summary>A first launch: the rest of the art painted ahead while the scene's art is asked for.</summary>
    private static double PaintedAheadSeconds(string map)
    {
        string folder = NewFolder();
        var library = new ArtLibrary(new ArtCache(folder));
        var clock = Stopwatch.StartNew();
        library.PaintAhead();
        LoadScene(library, map);
        clock.Stop();
        library.FinishPaintingAhead();
        Directory.Delete(folder, true);
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>Loads what a scene of the map shows when it opens and returns the bytes of its distinct textures.</summary>
    private static long LoadScene(ArtLibrary library, string map)
    {
        var paths = new List<string>();
        paths.AddRange(library.List().Where(e => e.Path.StartsWith("Sprites/Common/", StringComparison.Ordinal) ||
            e.Path.StartsWith($"Sprites/{map}/", StringComparison.Ordinal) || e.Path.StartsWith("Sprites/UI/", StringComparison.Ordinal) ||
            e.Path.StartsWith("Effects/SpriteEffects/", StringComparison.Ordinal)).Select(e => e.Path));
        paths.AddRange(["Sprites/Effects/BeanBurst", "Sprites/Effects/BlackyExplode", "Sprites/Effects/WhityExplode",
            $"Sprites/Effects/{map}PinkyExplode", $"Sprites/Effects/{map}PlayerExplode"]);
        foreach (string kind in map == "Earth" ? plantKinds : candyKinds)
        {
            paths.Add($"Plants/{map}/{kind}/Spring");
            paths.Add($"Plants/{map}/{kind}/Sprout");
            paths.Add($"Plants/{map}/{kind}/Grow");
        }
        foreach (string path in (string[])[$"Json/{map}HSVPlant", $"Json/{map}_RGBAObject", "Json/Earth_RGBAObject"])
            library.Load(path, typeof(TextAsset));
        return Textures(library, paths);
    }

    private static long Textures(ArtLibrary library, IEnumerable<string> paths)
    {
        var textures = new HashSet<Texture>();
        var sprites = new List<Sprite>();
        foreach (string path in paths)
        {
            sprites.Clear();
            library.LoadAllSprites(path, sprites);
            foreach (var sprite in sprites)
                textures.Add(sprite.texture);
        }
        return textures.Sum(t => (long)t.Pixels.Length);
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "lumenway-art-bench-" + Guid.NewGuid().ToString("N"));
}
