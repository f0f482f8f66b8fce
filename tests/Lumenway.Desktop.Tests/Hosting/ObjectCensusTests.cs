/*
 * Checks how ObjectCensus shortens object names to a prefix and counts a scene's objects by it.
 * The class joins the Engine collection because it loads and steps a scene.
 */
using Lumenway.Desktop.Hosting;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Hosting;

[Collection("Engine")]
public sealed class ObjectCensusTests
{
    /// <summary>
    /// The name 42 starts with a digit, which would leave an empty prefix, so the whole name is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("Bean(Clone)", "Bean")]
    [InlineData("Bean 2", "Bean")]
    [InlineData("Blacky12", "Blacky")]
    [InlineData("Planet", "Planet")]
    [InlineData("42", "42")]
    public void PrefixEndsAtTheFirstDigitSpaceOrParenthesis(string name, string prefix) =>
        Assert.Equal(prefix, ObjectCensus.PrefixOf(name));

    [Fact]
    public void CountsLiveObjectsAtEveryDepthButNotDestroyedOnes()
    {
        var driver = new SceneDriver();
        var scene = driver.Load(_ =>
        {
            var planet = new GameObject("Planet");
            new GameObject("Bean(Clone)").transform.SetParent(planet.transform);
            new GameObject("Bean 1").SetActive(false);
            EngineObject.Destroy(new GameObject("Bean 2"));
        });
        // Stepping before the count gives Destroy a frame to take effect. The two Beans left are
        // the child of Planet and the inactive one.
        driver.Step();

        var counts = ObjectCensus.Count(scene);

        Assert.Equal(new Dictionary<string, int> { ["Bean"] = 2, ["Planet"] = 1 }, counts);
    }
}
