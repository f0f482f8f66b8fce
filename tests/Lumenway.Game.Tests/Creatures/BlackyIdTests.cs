/*
 * Checks that Blacky ids come from one static counter that outlives its manager: after a second
 * load a new BlackyManager takes over access, yet the numbering goes on.
 */
using Lumenway.Engine;
using Lumenway.Game.Creatures;

namespace Lumenway.Game.Tests.Creatures;

[Collection("Engine")]
public sealed class BlackyIdTests
{
    private static BlackyManager LoadLevel(SceneDriver driver)
    {
        BlackyManager manager = null!;
        driver.Load(_ => manager = new GameObject("LevelManager").AddComponent<BlackyManager>());
        return manager;
    }

    [Fact]
    public void IdsCountUpFromTheLastAndAreNeverReusedAfterAReload()
    {
        var driver = new SceneDriver();
        var first = LoadLevel(driver);
        Assert.Same(first, BlackyManager.access);
        // Earlier tests may have moved the counter, so the expected ids are relative to it: from 7
        // they would be 8, 9 and 10.
        int last = BlackyManager.BlackyID;
        var ids = new List<int> { first.GetBlackyID(), first.GetBlackyID() };

        var second = LoadLevel(driver);
        Assert.Same(second, BlackyManager.access);
        ids.Add(second.GetBlackyID());

        Assert.Equal([last + 1, last + 2, last + 3], ids);
    }
}
