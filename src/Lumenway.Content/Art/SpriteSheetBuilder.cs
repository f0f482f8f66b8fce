/*
 * Packs the images into one pixel buffer, copies each in as straight-alpha RGBA, colours the clear
 * pixels around their edges, and cuts one sprite per image from the finished texture. Pack chooses
 * the places and CopyUnpremultiplied fills them. Places, names and sprites all share the index of
 * the image, whatever order packing visits them in.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Lumenway.Engine;
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// Turns painted pictures into sprites: one picture becomes its own texture, the frames of a folder
/// share one atlas texture (shelves of frames, tallest first), so a folder costs one upload.
/// </summary>
internal static class SpriteSheetBuilder
{
    private const int Padding = 2;
    private const int MaxAtlasWidth = 4096;

    public static Sprite[] Build(string textureName, IReadOnlyList<string> names, IReadOnlyList<ArtImage> images)
    {
        var (width, height, places) = Pack(images);
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < images.Count; i++)
            CopyUnpremultiplied(images[i].Bitmap, pixels, width, places[i]);
        // Must wait until every frame is copied and run before the texture is made, since it
        // changes the colours in this array.
        TextureEdges.Bleed(pixels, width, height);
        var texture = new Texture(textureName, width, height, pixels);
        var sprites = new Sprite[images.Count];
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var rect = new RectInt(places[i].X, places[i].Y, image.Width, image.Height);
            sprites[i] = new Sprite(names[i], texture, rect, image.Pivot, image.PixelsPerUnit);
        }
        return sprites;
    }

    private static (int Width, int Height, SKPointI[] Places) Pack(IReadOnlyList<ArtImage> images)
    {
        var places = new SKPointI[images.Count];
        if (images.Count == 1)
            return (images[0].Width, images[0].Height, places);
        long area = images.Sum(i => (long)(i.Width + Padding) * (i.Height + Padding));
        int widest = images.Max(i => i.Width) + Padding;
        // Aims for a sheet a little wider than square, yet never narrower than the widest frame.
        // Four frames of 100 x 100 give an area of 41616, root 204, width 225: two per shelf, and
        // a height of 202.
        int width = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area) * 1.1), widest, Math.Max(widest, MaxAtlasWidth));
        var order = Enumerable.Range(0, images.Count).OrderByDescending(i => images[i].Height).ThenBy(i => i).ToArray();
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            // The width is at least that of any frame, so a frame at x 0 always fits and no shelf
            // stays empty.
            if (x + images[i].Width > width)
            {
                x = 0;
                y += shelf + Padding;
                shelf = 0;
            }
            places[i] = new SKPointI(x, y);
            x += images[i].Width + Padding;
            shelf = Math.Max(shelf, images[i].Height);
        }
        return (width, y + shelf, places);
    }

    private static void CopyUnpremultiplied(SKBitmap bitmap, byte[] pixels, int atlasWidth, SKPointI place)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixmap = bitmap.PeekPixels();
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            // The row stride of the whole atlas lets ReadPixels step over the other frames; the
            // pin keeps the array from moving while native code writes to it.
            var target = pin.AddrOfPinnedObject() + (nint)(((long)place.Y * atlasWidth + place.X) * 4);
            pixmap.ReadPixels(info, target, atlasWidth * 4, 0, 0);
        }
        finally
        {
            pin.Free();
        }
    }

    /// <summary>A texture-sized sprite of one picture, named as given.</summary>
    public static Sprite Single(string textureName, string spriteName, ArtImage image) =>
        Build(textureName, [spriteName], [image])[0];

    /// <summary>The pivot of a picture that hangs on its centre.</summary>
    public static Vector2 Centre => new(0.5f, 0.5f);
}
