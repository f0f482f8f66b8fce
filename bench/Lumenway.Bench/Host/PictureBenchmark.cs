/*
 * Plays each map for a fixed number of steps, then renders that one moment twice through a shared
 * renderer and measures how far the two images differ. Run opens the window first, because
 * textures and render targets need its graphics context, then registers the content and hands each
 * map to Compare, which returns one entry of the report. Images are held in native memory, so
 * whichever method ends up with one has to unload it.
 */
using Lumenway.Content;
using Lumenway.Desktop.Rendering;
using Lumenway.Engine;
using Lumenway.Game.Scenes;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Lumenway.Bench.Host;

/// <summary>
/// Whether drawing at the window's pixels keeps the picture: each map's play drawn at 540 x 960 and at
/// the game's 1440 x 2560 scaled down to 540 x 960, with the mean difference per colour channel (0 to
/// 255), and the rim enlarged three times to look for seams. Needs a display. Target: a mean under 3.
/// Pictures go to LUMENWAY_PICTURE_DIR (default: a folder in the temporary folder).
/// </summary>
public sealed class PictureBenchmark : IQuickBenchmark
{
    private const int SmallWidth = 540;
    private const int SmallHeight = 960;
    private const int LargeWidth = 1440;
    private const int LargeHeight = 2560;
    private const int PlayFrames = 240;
    /// <summary>
    /// The rim strip covers rows 560 to 819 and is cut after both pictures are 960 rows tall, so
    /// RimTop + RimHeight has to stay within SmallHeight.
    /// </summary>
    private const int RimTop = 560;
    private const int RimHeight = 260;
    private const int Enlargement = 3;

    public string Name => "picture (540 x 960 against 1440 x 2560 scaled down)";

    public string Run()
    {
        if (BenchWindow.Open(SmallWidth, SmallHeight, "Lumenway picture bench") is { } skipped)
            return skipped;
        string folder = Environment.GetEnvironmentVariable("LUMENWAY_PICTURE_DIR") is { Length: > 0 } dir ? dir : Path.Combine(Path.GetTempPath(), "lumenway-picture");
        Directory.CreateDirectory(folder);
        try
        {
            Resources.Reset();
            foreach (var provider in GeneratedContent.Providers())
                Resources.AddProvider(provider);
            GameSetup.Install();
            // Declared inside the try so that it is disposed before the finally block closes the
            // window and its graphics context.
            using var renderer = new FrameRenderer();
            var lines = new List<string>();
            foreach (string map in (string[])["Earth", "MBE"])
                lines.Add(Compare(map, renderer, folder));
            return string.Join("; ", lines) + $" (target: < 3; pictures in {folder})";
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static string Compare(string map, FrameRenderer renderer, string folder)
    {
        var driver = new SceneDriver();
        // Set once for both pictures: 540 x 960 and 1440 x 2560 have the same 9:16 shape, so only
        // the pixel size given to Draw changes.
        Screen.SetWindowSize(SmallWidth, SmallHeight);
        var scene = driver.Load(SceneManager.IndexOf(map));
        driver.Step();
        GameSetup.StartLevel();
        driver.RunFrames(PlayFrames);

        // No step runs between these two draws, so movement in the scene adds nothing to the
        // difference.
        var small = Draw(scene, renderer, SmallWidth, SmallHeight);
        var large = Draw(scene, renderer, LargeWidth, LargeHeight);
        // MeanDifference walks both images with the first one's dimensions, so the large picture
        // must be brought to the small size before the comparison.
        Raylib.ImageResize(ref large, SmallWidth, SmallHeight);
        double difference = MeanDifference(small, large);
        Raylib.ExportImage(small, Path.Combine(folder, map + "-540x960.png"));
        Raylib.ExportImage(large, Path.Combine(folder, map + "-1440x2560-scaled.png"));
        ExportRim(small, Path.Combine(folder, map + "-540x960-rim-x3.png"));
        ExportRim(large, Path.Combine(folder, map + "-1440x2560-scaled-rim-x3.png"));
        Raylib.UnloadImage(small);
        Raylib.UnloadImage(large);
        return $"{map}: mean difference {difference:0.00}";
    }

    /// <summary>The scene drawn into a picture of that size, read back with its top row first.</summary>
    private static Image Draw(Scene scene, FrameRenderer renderer, int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        renderer.Draw(scene, width, height);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // OpenGL keeps the bottom row of a render texture first, so the image read back is upside
        // down until this flip.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>
    /// Averages the absolute byte differences of red, green and blue. Both images must have the
    /// same size and four bytes per pixel, since b is read through a raw pointer at a's offsets.
    /// One pixel of (10, 20, 30) against (12, 20, 27) gives (2 + 0 + 3) / 3 = 1.67.
    /// </summary>
    private static unsafe double MeanDifference(Image a, Image b)
    {
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        long sum = 0, channels = 0;
        for (long i = 0; i < (long)a.Width * a.Height * 4; i++)
        {
            if (i % 4 == 3)
                continue;
            sum += Math.Abs(pa[i] - pb[i]);
            channels++;
        }
        return (double)sum / channels;
    }

    private static void ExportRim(Image picture, string path)
    {
        // This is a new image, so resizing and unloading it leaves the caller's picture intact.
        // Nearest-neighbour scaling adds no blending that could hide a seam; 540 x 260 becomes
        // 1620 x 780.
        var rim = Raylib.ImageFromImage(picture, new Rectangle(0, RimTop, picture.Width, RimHeight));
        Raylib.ImageResizeNN(ref rim, rim.Width * Enlargement, rim.Height * Enlargement);
        Raylib.ExportImage(rim, path);
        Raylib.UnloadImage(rim);
    }
}
