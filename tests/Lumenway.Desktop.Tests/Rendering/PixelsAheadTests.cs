using System.Numerics;
using Lumenway.Desktop.Rendering;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Rendering;

[Collection("Engine")]
public sealed class PixelsAheadTests
{
    // Only what the first frame will upload is unpacked ahead: in view, enabled, not on the GPU yet, once each.
    [Fact]
    public void TheTexturesAheadAreThoseInViewStillWaitingBackToFront()
    {
        Texture sky = Picture("sky"), front = Picture("front"), far = Picture("far"), hidden = Picture("hidden"), uploaded = Picture("uploaded");
        uploaded.HostHandle = new object();
        var scene = new SceneDriver().Load(_ =>
        {
            Sprite(front, Vector3.Zero, order: 5);
            Sprite(sky, Vector3.Zero, order: 0);
            Sprite(sky, new Vector3(1, 1, 0), order: 1);
            Sprite(far, new Vector3(100, 0, 0), order: 2);
            Sprite(hidden, Vector3.Zero, order: 3).enabled = false;
            Sprite(uploaded, Vector3.Zero, order: 4);
        });
        var view = WorldView.For(Vector2.Zero, 0, 5, 100, 200);

        var ahead = PixelsAhead.InView(scene.Rendering.Renderers, view, 100, 200, 0);

        Assert.Equal([sky, front], ahead);
    }

    private static Texture Picture(string name) => new(name, 4, 4, () => new byte[4 * 4 * 4]);

    private static SpriteRenderer Sprite(Texture texture, Vector3 position, int order)
    {
        var renderer = new GameObject(texture.name).AddComponent<SpriteRenderer>();
        renderer.sprite = new Sprite(texture.name, texture, new RectInt(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4);
        renderer.sortingOrder = order;
        renderer.transform.position = position;
        return renderer;
    }
}
