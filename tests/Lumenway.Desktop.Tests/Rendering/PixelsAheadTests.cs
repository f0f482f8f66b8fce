/*
 * Checks which textures PixelsAhead picks for the first frame, and that the chain it makes equals
 * MipChain's for the same pixels. Each test loads a small scene through SceneDriver, using the
 * Picture and Sprite helpers for plain cases, and passes the scene's renderers on. InView gives
 * just the list; Start makes the pixels and Take hands them over.
 */
using System.Numerics;
using Lumenway.Desktop.Rendering;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Rendering;

/// <summary>
/// Camera.main is static, so the shared collection keeps these tests from running beside others
/// that load scenes.
/// </summary>
[Collection("Engine")]
public sealed class PixelsAheadTests
{
    // Only what the first frame will upload is made ahead: in view, enabled, not on the GPU yet, once each,
    // with mipmaps when its first draw is small and smooth, as the upload decides.
    [Fact]
    public void TheTexturesAheadAreThoseInViewStillWaitingBackToFront()
    {
        Texture sky = Picture("sky", 16), small = Picture("small", 64), exact = Picture("exact", 64);
        Texture far = Picture("far", 16), hidden = Picture("hidden", 16), uploaded = Picture("uploaded", 16);
        exact.Smooth = false;
        // A host handle is what marks a texture as already on the GPU.
        uploaded.HostHandle = new object();
        var scene = new SceneDriver().Load(_ =>
        {
            Sprite(small, Vector3.Zero, order: 5);
            Sprite(sky, Vector3.Zero, order: 0);
            // The second use of sky must add no entry: its first draw, at order 0, decides both
            // its place and its mipmaps.
            Sprite(sky, new Vector3(1, 1, 0), order: 1, scale: 0.5f);
            Sprite(far, new Vector3(100, 0, 0), order: 2);
            Sprite(hidden, Vector3.Zero, order: 3).enabled = false;
            Sprite(uploaded, Vector3.Zero, order: 4);
            Sprite(exact, Vector3.Zero, order: 6);
        });
        // Every sprite is one unit wide, drawn at 20 pixels (10 at half scale): small beside 64 pixels, not beside 16.
        var view = WorldView.For(Vector2.Zero, 0, 5, 100, 200);

        // The view is 10 units high over 200 pixels, which gives 20 pixels a unit and 5 units
        // across. The sprite at x = 100 is therefore well outside.
        var ahead = PixelsAhead.InView(scene.Rendering.Renderers, view, 100, 200, 0);

        Assert.Equal([(sky, false), (small, true), (exact, false)], ahead);
    }

    [Fact]
    public void WhatIsMadeAheadIsWhatTheUploadWouldMakeAndIsTakenOnce()
    {
        var small = new Texture("small", 64, 64, () => Enumerable.Range(0, 64 * 64 * 4).Select(i => (byte)(i * 7)).ToArray());
        var scene = new SceneDriver().Load(_ =>
        {
            var camera = new GameObject("camera").AddComponent<Camera>();
            camera.orthographicSize = 5;
            Sprite(small, Vector3.Zero, order: 0);
        });
        var ahead = new PixelsAhead();

        // Take follows with no wait between, so it must return a finished chain itself. At 20
        // pixels for 64 texels the picture is small enough to need mipmaps.
        ahead.Start(scene.Rendering.Renderers, Camera.main!, 100, 200, 0);

        Assert.Equal(MipChain.Build(small.Pixels, 64, 64), ahead.Take(small)?.Chain);
        Assert.Null(ahead.Take(small));
    }

    private static Texture Picture(string name, int side) => new(name, side, side, () => new byte[side * side * 4]);

    private static SpriteRenderer Sprite(Texture texture, Vector3 position, int order, float scale = 1)
    {
        var renderer = new GameObject(texture.name).AddComponent<SpriteRenderer>();
        // Passing the texture's width as pixels per unit makes a sprite of any texture one unit
        // wide at scale 1.
        renderer.sprite = new Sprite(texture.name, texture, new RectInt(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), texture.width);
        renderer.sortingOrder = order;
        renderer.transform.position = position;
        renderer.transform.localScale = new Vector3(scale, scale, 1);
        return renderer;
    }
}
