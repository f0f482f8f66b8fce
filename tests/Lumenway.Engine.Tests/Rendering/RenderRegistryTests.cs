/*
 * Checks that a scene's list of renderers follows objects as they are switched on and off.
 */
namespace Lumenway.Engine.Tests.Rendering;

[Collection("Engine")]
public class RenderRegistryTests
{
    private readonly SceneDriver driver = new();

    [Fact]
    public void RenderersComingAndGoingInAnyOrderLeaveEachActiveOneListedOnce()
    {
        var objects = new List<GameObject>();
        driver.Load(_ =>
        {
            for (int i = 0; i < 8; i++)
            {
                var item = new GameObject("item" + i);
                item.AddComponent<SpriteRenderer>();
                if (i % 2 == 0)
                    item.AddComponent<TrailRenderer>();
                objects.Add(item);
            }
        });

        objects[0].SetActive(false);
        objects[5].SetActive(false);
        objects[7].SetActive(false);
        // Item 0 is switched on twice, and the second call must not list it again. Items 5 and 7
        // stay off.
        objects[0].SetActive(true);
        objects[0].SetActive(true);

        var expected = objects.Where(o => o.activeSelf).SelectMany(o => o.GetComponentsInChildren<Renderer>()).ToHashSet();
        var listed = driver.Scene.Rendering.Renderers;
        // Compared by count first, because SetEquals ignores duplicates.
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.True(expected.SetEquals(listed));
    }
}
