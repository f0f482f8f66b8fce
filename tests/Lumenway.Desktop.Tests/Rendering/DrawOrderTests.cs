/*
 * Checks that DrawOrder.Collect lists a scene's sprites from back to front, by sorting layer, then
 * sortingOrder, then creation.
 */
using Lumenway.Desktop.Rendering;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Rendering;

[Collection("Engine")]
public sealed class DrawOrderTests
{
    [Fact]
    public void LayersThenOrdersThenCreationBackToFront()
    {
        SortingLayers.Register("Sky", "Planet", "Player");
        try
        {
            var driver = new SceneDriver();
            var scene = driver.Load(_ =>
            {
                // Order counts only within a layer: sky at 100 still comes before planet-back at
                // -5. The two Planet sprites at 0 keep their creation order, an unregistered layer
                // goes behind the rest, and the disabled sprite is left out.
                Sprite("player", "Player", 0);
                Sprite("planet-front", "Planet", 5);
                Sprite("sky", "Sky", 100);
                Sprite("planet-back", "Planet", -5);
                Sprite("planet-first", "Planet", 0);
                Sprite("planet-second", "Planet", 0);
                Sprite("unknown-layer", "Nowhere", 0);
                Sprite("hidden", "Sky", 0).enabled = false;
            });
            var order = new DrawOrder();

            order.Collect(scene.Rendering.Renderers);

            var names = Enumerable.Range(0, order.Count).Select(i => order[i].name);
            Assert.Equal(["unknown-layer", "sky", "planet-back", "planet-first", "planet-second", "planet-front", "player"], names);
        }
        finally
        {
            // The layer list is static, so it is cleared even after a failed assertion.
            SortingLayers.Register();
        }
    }

    private static SpriteRenderer Sprite(string name, string layer, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return renderer;
    }
}
