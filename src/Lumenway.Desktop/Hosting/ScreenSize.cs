namespace Lumenway.Desktop.Hosting;

/// <summary>
/// The size the game's picture is drawn at: the window's pixels, made smaller (proportions kept) when they
/// hold more pixels than the resolution the game asked for, and kept within what a GPU can hold. So a
/// small window draws few pixels and a large screen never draws more than the game meant.
/// </summary>
internal static class ScreenSize
{
    public const int LargestSide = 8192;

    public static (int Width, int Height) For((int Width, int Height)? requested, int windowWidth, int windowHeight)
    {
        int width = Math.Max(1, windowWidth), height = Math.Max(1, windowHeight);
        float shrink = MathF.Min(1, (float)LargestSide / Math.Max(width, height));
        if (requested is var (askedWidth, askedHeight) && askedWidth > 0 && askedHeight > 0)
            shrink = MathF.Min(shrink, MathF.Sqrt((float)askedWidth * askedHeight / ((float)width * height)));
        return (Math.Max(1, (int)MathF.Round(width * shrink)), Math.Max(1, (int)MathF.Round(height * shrink)));
    }
}
