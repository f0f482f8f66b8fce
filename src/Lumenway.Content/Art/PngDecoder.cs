using System.Globalization;
using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Content.Art;

/// <summary>
/// Reads players' PNG files in the override folder as sprites and textures. Sprites get 100 pixels
/// per unit and hang on their centre, except that a file in a "Plants/" folder stands on its foot
/// (0.5, 0), and a name may say its own pivot, and optionally its scale, after an '@':
/// "grow1@0.5,0.png" (pivot x, y from the bottom left) or "Bean@0.5,0.5,200.png" (200 pixels per unit).
/// The sprite's name is the part before the '@'.
/// </summary>
public static class PngDecoder
{
    public const float DefaultPixelsPerUnit = 100;

    private static readonly Vector2 centre = new(0.5f, 0.5f);
    private static readonly Vector2 foot = new(0.5f, 0);

    public static void Register(FolderResourceProvider provider) => provider.AddDecoder(".png", Decode);

    /// <summary>The file as a sprite or texture, or null when another type is wanted; throws with the reason for a file it cannot use.</summary>
    public static object? Decode(string file, Type type)
    {
        if (type != typeof(Sprite) && type != typeof(Texture))
            return null;
        var texture = TexturePng.Read(file);
        if (type == typeof(Texture))
            return texture;
        var (name, pivot, pixelsPerUnit) = ReadName(file);
        return Sprite.Create(name, texture, pivot, pixelsPerUnit);
    }

    /// <summary>The sprite name, pivot and scale a file's path and name give.</summary>
    public static (string Name, Vector2 Pivot, float PixelsPerUnit) ReadName(string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        string folders = Path.GetDirectoryName(file)?.Replace('\\', '/') ?? "";
        var pivot = folders.Split('/').Contains("Plants") ? foot : centre;
        float pixelsPerUnit = DefaultPixelsPerUnit;
        int at = name.IndexOf('@', StringComparison.Ordinal);
        if (at < 0)
            return (name, pivot, pixelsPerUnit);
        var numbers = name[(at + 1)..].Split(',');
        if (numbers.Length >= 2 && Number(numbers[0]) is { } x && Number(numbers[1]) is { } y)
            pivot = new Vector2(x, y);
        if (numbers.Length >= 3 && Number(numbers[2]) is > 0 and var scale)
            pixelsPerUnit = scale;
        return (name[..at], pivot, pixelsPerUnit);
    }

    private static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : null;
}
