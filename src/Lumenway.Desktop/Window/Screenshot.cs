using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>Writes what the window shows to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Saves the frame drawn so far (call before the buffers swap); false, said, when it could not be written.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path))
                return true;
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
}
