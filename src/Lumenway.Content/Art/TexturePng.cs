using System.Runtime.InteropServices;
using Lumenway.Engine;
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>Between engine textures (straight-alpha RGBA bytes) and Skia bitmaps and PNG files.</summary>
internal static class TexturePng
{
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
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    /// <summary>The PNG's pixels as straight-alpha RGBA rows from the top, or null when it is not a readable image.</summary>
    public static Texture? Read(string file)
    {
        using var codec = SKCodec.Create(file);
        if (codec is null)
            return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info);
        if (bitmap is null)
            return null;
        var pixels = new byte[info.Width * info.Height * 4];
        for (int row = 0; row < info.Height; row++)
            Marshal.Copy(bitmap.GetPixels() + row * bitmap.RowBytes, pixels, row * info.Width * 4, info.Width * 4);
        return new Texture(Path.GetFileNameWithoutExtension(file), info.Width, info.Height, pixels);
    }
}
