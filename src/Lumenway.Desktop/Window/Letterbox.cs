using System.Numerics;

namespace Lumenway.Desktop.Window;

/// <summary>Where the game's picture sits in the window: as large as fits, proportions kept, centred, bars around.</summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    /// <summary>The largest centred rectangle of the picture's proportions inside the window (top-left origin).</summary>
    public static Letterbox Fit(float pictureWidth, float pictureHeight, float windowWidth, float windowHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0 || windowWidth <= 0 || windowHeight <= 0)
            return new Letterbox(0, 0, MathF.Max(windowWidth, 0), MathF.Max(windowHeight, 0));
        float scale = MathF.Min(windowWidth / pictureWidth, windowHeight / pictureHeight);
        float width = pictureWidth * scale, height = pictureHeight * scale;
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// A window point (top-left origin) as a point of the picture of the given pixels with the origin at the
    /// bottom left; points on the bars land outside the picture.
    /// </summary>
    public Vector2 ToPicture(Vector2 windowPoint, float pictureWidth, float pictureHeight)
    {
        if (Width <= 0 || Height <= 0)
            return Vector2.Zero;
        float u = (windowPoint.X - X) / Width;
        float v = (windowPoint.Y - Y) / Height;
        return new Vector2(u * pictureWidth, (1 - v) * pictureHeight);
    }
}
