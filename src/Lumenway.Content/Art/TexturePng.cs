using System.Runtime.InteropServices;
using Lumenway.Engine;
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>Between engine textures (straight-alpha RGBA bytes) and Skia bitmaps and PNG files.</summary>
internal static class TexturePng
{
    /// <summary>Pixels a player's picture may have: 4096 x 4096, far beyond any sprite of the game.</summary>
    public const long PixelBudget = 4096L * 4096;

    /// <summary>A bitmap of the sprite's pixels, straight alpha, for drawing or saving.</summary>
    public static SKBitmap ToBitmap(Sprite sprite)
    {
        var texture = sprite.texture;
        var rect = sprite.rect;
        var bitmap = new SKBitmap(new SKImageInfo(rect.Width, rect.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var target = bitmap.GetPixels();
        for (int row = 0; row < rect.Height; row++)
            Marshal.Copy(texture.Pixels, ((rect.Y + row) * texture.width + rect.X) * 4, target + row * bitmap.RowBytes, rect.Width * 4);
        return bitmap;
    }

    public static void Save(SKBitmap bitmap, string file)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        AtomicFile.Write(file, data.AsSpan());
    }

    /// <summary>
    /// The picture's pixels as straight-alpha RGBA rows from the top; throws with the reason for a file
    /// that is not a readable image, is cut short, or whose size passes the pixel budget (checked
    /// before anything is decoded, so a tiny file claiming a huge picture costs nothing).
    /// </summary>
    public static Texture Read(string file)
    {
        using var codec = SKCodec.Create(file) ?? throw new InvalidDataException("it is not a readable image");
        int width = codec.Info.Width, height = codec.Info.Height;
        if ((long)width * height > PixelBudget)
            throw new InvalidDataException($"it claims {width} x {height} pixels, more than the {PixelBudget} a picture may have");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[width * height * 4];
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var decoded = codec.GetPixels(info, pinned.AddrOfPinnedObject());
            if (decoded != SKCodecResult.Success)
                throw new InvalidDataException(decoded == SKCodecResult.IncompleteInput ? "the image is cut short" : $"the image cannot be decoded ({decoded})");
        }
        finally
        {
            pinned.Free();
        }
        return new Texture(Path.GetFileNameWithoutExtension(file), width, height, pixels);
    }
}
