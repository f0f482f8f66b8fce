namespace Lumenway.Desktop.Hosting;

/// <summary>
/// The size the engine's screen reports: the window's until the game asks for a resolution, then that
/// resolution (as on a phone, where the asked size becomes the screen), kept within what a GPU can hold.
/// </summary>
internal static class ScreenSize
{
    public const int LargestSide = 8192;

    public static (int Width, int Height) For((int Width, int Height)? requested, int windowWidth, int windowHeight)
    {
        var (width, height) = requested ?? (windowWidth, windowHeight);
        if (width <= 0 || height <= 0)
            (width, height) = (windowWidth, windowHeight);
        float shrink = MathF.Min(1, (float)LargestSide / Math.Max(width, height));
        return (Math.Max(1, (int)(width * shrink)), Math.Max(1, (int)(height * shrink)));
    }
}
