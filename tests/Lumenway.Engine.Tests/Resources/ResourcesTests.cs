/*
 * Tests the static Resources registry: its order of providers, its templates and its preparing of
 * resources, along with the folder provider and the natural sort order. Load asks the providers in
 * order and takes the first answer, so small fake providers are enough to show which one was
 * asked. The registry is reset before and after each test, because providers and templates would
 * otherwise leak into the next one.
 */
namespace Lumenway.Engine.Tests.Resources;

[Collection("Engine")]
public sealed class ResourcesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumenway-res").FullName;

    public ResourcesTests()
    {
        // Written as Engine.Resources because the plain name would mean this test namespace.
        Engine.Resources.Reset();
        new SceneDriver().Load(_ => { });
    }

    [Fact]
    public void TheFirstProviderThatHasAPathWinsAndAMissingPathIsNull()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Json"));
        File.WriteAllText(Path.Combine(folder, "Json", "EarthHSVPlant.json"), "{\"override\": true}");
        Engine.Resources.AddProvider(new FakeProvider());
        // Added second but placed first, so the file on disk wins over the built-in text for the
        // same path. Paths it lacks still fall through to the fake provider.
        Engine.Resources.AddProvider(new FolderResourceProvider(folder), first: true);

        Assert.Equal("{\"override\": true}", Engine.Resources.Load<TextAsset>("Json/EarthHSVPlant")!.text);
        Assert.Equal("built in", Engine.Resources.Load<TextAsset>("Json/MBEHSVPlant")!.text);
        Assert.Null(Engine.Resources.Load<TextAsset>("Json/Nothing"));
        // The requested type counts too: a text file under that path is no sprite.
        Assert.Null(Engine.Resources.Load<Sprite>("Json/EarthHSVPlant"));
    }

    [Fact]
    public void TheOverrideFolderNeverReadsOutsideItself()
    {
        // The file really exists beside the folder, so null shows that the path was refused and
        // not merely missing.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "secret.json"), "{}");
        var provider = new FolderResourceProvider(folder);
        Assert.Null(provider.Load("../secret", typeof(TextAsset)));
        // A rooted path is tried as well, since Path.Combine would drop the folder in front of it.
        Assert.Null(provider.Load("/etc/passwd", typeof(TextAsset)));
    }

    [Fact]
    public void TemplatesBuildAFreshObjectEachTimeAndWakeItAfterTheFactorySetItUp()
    {
        float seenInAwake = -1;
        Engine.Resources.RegisterTemplate("Object/Test", () =>
        {
            var gameObject = new GameObject("Test");
            var probe = gameObject.AddComponent<SizeProbe>();
            probe.Size = 3;
            // Set after AddComponent. If Awake ran inside AddComponent, Seen would still be null
            // and seenInAwake would stay at -1, so the engine must hold Awake back until the
            // factory returns.
            probe.Seen = s => seenInAwake = s;
            return gameObject;
        });
        var template = Engine.Resources.Load<Template>("Object/Test")!;

        var a = EngineObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 0), 45);
        var b = EngineObject.Instantiate(template, System.Numerics.Vector3.Zero);

        Assert.NotSame(a, b);
        Assert.Equal(3, seenInAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), a.transform.position);
        Assert.Equal(45, a.transform.eulerZ);
        Assert.Null(Engine.Resources.Load<Template>("Object/Missing"));
    }

    public void Dispose()
    {
        Engine.Resources.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private sealed class SizeProbe : Behaviour
    {
        public float Size;
        public Action<float>? Seen;

        protected internal override void Awake() => Seen?.Invoke(Size);
    }

    [Fact]
    public void PreparingAsksOnlyTheProvidersThatPrepareAndNothingOnceTheResourceIsLoaded()
    {
        var preparing = new PreparingProvider();
        Engine.Resources.AddProvider(new FakeProvider());
        Engine.Resources.AddProvider(preparing);

        Engine.Resources.Prepare<TextAsset>("Json/Later");
        // FakeProvider could load this path, but it does not implement IPreparingProvider and is
        // passed over.
        Assert.Equal(["Json/Later"], preparing.Asked);

        _ = Engine.Resources.Load<TextAsset>("Json/Loaded");
        Engine.Resources.Prepare<TextAsset>("Json/Loaded");
        // Json/Loaded is already loaded, so its Prepare reaches no provider and the list is
        // unchanged.
        Assert.Equal(["Json/Later"], preparing.Asked);
    }

    private sealed class PreparingProvider : IResourceProvider, IPreparingProvider
    {
        public List<string> Asked { get; } = new();

        public void Prepare(string path, Type type) => Asked.Add(path);

        public object? Load(string path, Type type) => null;

        public void LoadAllSprites(string folder, List<Sprite> results) { }

        public IEnumerable<ResourceEntry> List() => [];
    }

    private sealed class FakeProvider : IResourceProvider
    {
        /// <summary>
        /// Answers for any text path under Json/ but one, which leaves a path that no provider has.
        /// </summary>
        public object? Load(string path, Type type) =>
            type == typeof(TextAsset) && path.StartsWith("Json/", StringComparison.Ordinal) && path != "Json/Nothing" ? new TextAsset(path, "built in") : null;

        public void LoadAllSprites(string folder, List<Sprite> results) { }

        public IEnumerable<ResourceEntry> List() => [];
    }
}

/// <summary>
/// Checks the order in which numbered animation frames are sorted.
/// </summary>
public class NaturalOrderTests
{
    [Fact]
    public void FrameNamesSortByTheirNumbers()
    {
        string[] names = ["grow10", "grow2", "grow1", "a/grow01", "grow", "Grow3"];
        // Runs of digits compare as numbers, so grow2 comes before grow10. Other characters go by
        // their code, which puts the capital G first, and a name that is the start of another
        // comes before it.
        Assert.Equal(new[] { "Grow3", "a/grow01", "grow", "grow1", "grow2", "grow10" }, names.Order(NaturalOrder.Instance));
    }
}
