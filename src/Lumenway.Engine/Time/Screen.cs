namespace Lumenway.Engine;

/// <summary>The window's size as the host reports it, and the render size the game asks for.</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;

    public static int height { get; private set; } = 960;

    /// <summary>The render size last asked for with <see cref="SetResolution"/>, or none.</summary>
    public static (int Width, int Height)? RequestedResolution { get; private set; }

    public static bool RequestedFullScreen { get; private set; }

    /// <summary>Whether the window covers the whole screen: the player's choice, which the host follows and reports back.</summary>
    public static bool fullScreen { get; set; }

    /// <summary>Asks for a render size; on the desktop it becomes the internal render target.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        RequestedResolution = (width, height);
        RequestedFullScreen = fullScreen;
    }

    /// <summary>Called by the host when the window's size is known or changes.</summary>
    public static void SetWindowSize(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
    }

    internal static void Reset()
    {
        RequestedResolution = null;
        RequestedFullScreen = false;
        fullScreen = false;
    }
}
