using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>Writes what the window shows to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Saves the frame drawn so far (call before the buffers swap) in one step; false, said, when it could not be written.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Png(image) is { } png)
            {
                AtomicFile.Write(path, png);
                return true;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the screenshot \"{path}\": {error.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Error($"Could not write the screenshot \"{path}\".");
        return false;
    }

    private static unsafe byte[]? Png(Raylib_cs.Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null)
            return null;
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
