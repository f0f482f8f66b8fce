/*
 * Checks scene loading by name and by build index: a load waits for the end of the frame and then
 * replaces the old scene's objects. The constructor sets a list of two scenes, First at index 0
 * and Second at 1, and the tests that load start from First and step the driver.
 */
namespace Lumenway.Engine.Tests.Scenes;

[Collection("Engine")]
public class SceneLoadTests
{
    private static int surviving;
    private readonly SceneDriver driver = new();
    private int builds;

    public SceneLoadTests() => SceneManager.SetBuildList(
    [
        new SceneDefinition("First", _ => { builds++; new GameObject("first"); }),
        new SceneDefinition("Second", _ => new GameObject("second")),
    ]);

    [Fact]
    public void ALoadReplacesEveryObjectAtTheEndOfTheFrameAndStaticsSurvive()
    {
        driver.Load(0);
        var old = GameObject.Find("first")!;
        surviving = 42;
        var loader = old.AddComponent<Probe>();
        loader.OnUpdate = () => SceneManager.LoadScene("Second");

        driver.Step();

        // A destroyed object compares equal to null although the reference is still set, so
        // Assert.Null would fail here.
        Assert.True(old == null);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("second"));
        Assert.Equal(42, surviving);
    }

    [Fact]
    public void ReloadingTheActiveSceneBuildsItAfresh()
    {
        driver.Load(0);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
        driver.Step();
        Assert.Equal(2, builds);
        Assert.Single(SceneManager.GetActiveScene().RootObjects);
    }

    [Fact]
    public void AnUnknownSceneIsAClearError()
    {
        // Throws demands this exact type, so an unknown name must not give the
        // ArgumentOutOfRangeException that index 7 gives.
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Mars"));
        Assert.Contains("Mars", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }
}
