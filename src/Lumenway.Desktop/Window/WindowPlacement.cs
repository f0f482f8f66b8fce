using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// Where the window opens and how large: the size and place it had when the game last closed, as long
/// as that still fits the screen; else the game's portrait shape at most nine tenths of the screen's
/// height (and width), in the middle. Kept in the settings file beside the other settings.
/// </summary>
internal static class WindowPlacement
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";

    /// <summary>The share of the screen a first window takes at most.</summary>
    public const float LargestShare = 0.9f;

    /// <summary>The first window for a screen of this size: the default size, or smaller with its shape kept so it fits.</summary>
    public static (int Width, int Height) FirstSize(int screenWidth, int screenHeight, int defaultWidth, int defaultHeight, int smallest)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return (defaultWidth, defaultHeight);
        float scale = MathF.Min(1, MathF.Min(screenWidth * LargestShare / defaultWidth, screenHeight * LargestShare / defaultHeight));
        int width = Math.Max(smallest, (int)MathF.Floor(defaultWidth * scale));
        int height = Math.Max(smallest, (int)MathF.Floor(defaultHeight * scale));
        return (width, height);
    }

    /// <summary>The stored window when it is whole and fits on the screen, else the first window in the middle.</summary>
    public static (int X, int Y, int Width, int Height) Choose(IPrefsStore prefs, int screenX, int screenY, int screenWidth, int screenHeight,
        int defaultWidth, int defaultHeight, int smallest)
    {
        if (Stored(prefs, WidthKey) is { } w && Stored(prefs, HeightKey) is { } h && Stored(prefs, XKey) is { } x && Stored(prefs, YKey) is { } y
            && w >= smallest && h >= smallest && x >= screenX && y >= screenY && x + w <= screenX + screenWidth && y + h <= screenY + screenHeight)
            return (x, y, w, h);
        var (width, height) = FirstSize(screenWidth, screenHeight, defaultWidth, defaultHeight, smallest);
        return (screenX + (screenWidth - width) / 2, screenY + (screenHeight - height) / 2, width, height);
    }

    /// <summary>Places the open window for the screen it is on.</summary>
    public static void Apply(IPrefsStore prefs, int defaultWidth, int defaultHeight, int smallest)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var (x, y, width, height) = Choose(prefs, (int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor),
            defaultWidth, defaultHeight, smallest);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
    }

    /// <summary>Keeps the window's size and place for the next start; a full-screen window keeps the one it had before.</summary>
    public static void Remember(IPrefsStore prefs, (int X, int Y, int Width, int Height) window)
    {
        prefs.Set(WidthKey, PrefValue.FromInt(window.Width));
        prefs.Set(HeightKey, PrefValue.FromInt(window.Height));
        prefs.Set(XKey, PrefValue.FromInt(window.X));
        prefs.Set(YKey, PrefValue.FromInt(window.Y));
    }

    /// <summary>The window's place and size now.</summary>
    public static (int X, int Y, int Width, int Height) Current()
    {
        var position = Raylib.GetWindowPosition();
        return ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static int? Stored(IPrefsStore prefs, string key) => prefs.TryGet(key, out var value) && !value.IsFloat ? (int)value.Number : null;
}
