/*
 * Draws the art library into PNG files for looking over by eye. Write goes through the library
 * once: plant entries are grouped by kind into sheets, the remaining entries share one sheet, and
 * MockScreen adds a picture for each map and season. Both sheet writers work out their height
 * first, then pass a drawing callback to Render, which owns the bitmap and saves it. DrawSprite
 * and Label fill the cells.
 */
using Lumenway.Content.Art.Plants;
using Lumenway.Engine;
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// Writes overview pictures of all the art on the dusk sky colour: one sheet per plant kind (a row
/// per season: the grown plant, then its growth frame by frame) and one sheet of everything else.
/// </summary>
public static class ContactSheet
{
    private const int SheetWidth = 2400;
    private const int Cell = 240;
    /// <summary>
    /// Fourteen of these beside the grown plant end at 2276, and sixteen in a folder row at 2240,
    /// both inside SheetWidth. Raising the size or the frame limits needs that sum checked again.
    /// </summary>
    private const int FrameCell = 140;
    private const int GrownCell = 300;
    private const int LabelHeight = 22;
    private const int StripFrames = 14;
    private const int MaxFolderFrames = 16;

    private static readonly SKColor background = new(36, 26, 74);
    private static readonly SKColor cellBackground = new(46, 34, 92);
    private static readonly SKColor label = new(220, 214, 255);
    private static readonly SKColor pivotMark = new(255, 80, 80);
    private static readonly string[] seasons = Enum.GetNames<Season>();

    /// <summary>Draws every sheet into the folder (made if missing) and returns the files written.</summary>
    public static IReadOnlyList<string> Write(string directory)
    {
        Directory.CreateDirectory(directory);
        var library = new ArtLibrary();
        var written = new List<string>();
        var plants = library.Entries.Where(e => e.Path.StartsWith("Plants/", StringComparison.Ordinal)).ToList();
        // The first three path parts name the kind, so Plants/A/B/Sprout and Plants/A/B/C/Sprout
        // both go to the sheet of Plants/A/B.
        foreach (var kind in plants.GroupBy(e => string.Join('/', e.Path.Split('/').Take(3))))
            written.Add(WritePlantSheet(directory, library, kind.Key, kind.ToList()));
        written.Add(WriteSpriteSheet(directory, library, library.Entries.Except(plants).ToList()));
        foreach (string map in PlantCatalog.Maps)
        {
            foreach (string season in seasons)
            {
                string file = Path.Combine(directory, $"screen-{map}-{season}.png");
                new MockScreen(library, map, season).Write(file);
                written.Add(file);
            }
        }
        return written;
    }

    private static string WritePlantSheet(string directory, ArtLibrary library, string kindPath, List<ArtEntry> entries)
    {
        var rows = new List<(string Title, List<Sprite> Frames)>();
        // The empty name stands for entries directly under the kind, outside a season folder, and
        // puts their row first.
        foreach (string season in seasons.Prepend(""))
        {
            string prefix = season.Length == 0 ? kindPath + "/" : kindPath + "/" + season + "/";
            // The equal count of slashes keeps direct children only; without it the row with no
            // season would also take in each season's entries.
            var frames = entries.Where(e => e.Path.StartsWith(prefix, StringComparison.Ordinal) && e.Path.Count(c => c == '/') == prefix.Count(c => c == '/'))
                .OrderByDescending(e => e.Path.EndsWith("/Sprout", StringComparison.Ordinal))
                .SelectMany(library.Draw).ToList();
            // Skipping empty rows also guarantees that the drawing below finds a last frame.
            if (frames.Count > 0)
                rows.Add((season.Length == 0 ? kindPath : kindPath + "/" + season, frames));
        }
        int rowHeight = GrownCell + LabelHeight + 8;
        // Cuts the seven characters of the leading Plants- so the prefix is not doubled:
        // Plants/A/B becomes plants-A-B.png.
        return Render(directory, "plants-" + kindPath.Replace('/', '-')[7..] + ".png", rows.Count * rowHeight, canvas =>
        {
            for (int r = 0; r < rows.Count; r++)
            {
                var (title, frames) = rows[r];
                int y = r * rowHeight;
                Label(canvas, $"{title}  ({frames.Count} frames)", 8, y + 16);
                DrawSprite(canvas, frames[^1], new SKRect(8, y + LabelHeight, 8 + GrownCell, y + LabelHeight + GrownCell), true);
                // Rounding up keeps the strip within 14 cells: 14 frames give a step of 1, 15 give
                // a step of 2 and 8 cells. The stride may pass over the last frame, but the large
                // cell shows it.
                int step = Math.Max(1, (int)MathF.Ceiling(frames.Count / (float)StripFrames));
                int column = 0;
                for (int i = 0; i < frames.Count; i += step, column++)
                {
                    float x = 16 + GrownCell + column * FrameCell;
                    DrawSprite(canvas, frames[i], new SKRect(x, y + LabelHeight + GrownCell - FrameCell, x + FrameCell - 4, y + LabelHeight + GrownCell), true);
                }
            }
        });
    }

    private static string WriteSpriteSheet(string directory, ArtLibrary library, List<ArtEntry> entries)
    {
        var singles = entries.Where(e => !e.IsFolder).ToList();
        var folders = entries.Where(e => e.IsFolder).ToList();
        int perRow = SheetWidth / Cell;
        // Whole-number division that rounds up: 21 singles at 10 per row take 3 rows.
        int singleRows = (singles.Count + perRow - 1) / perRow;
        int folderRow = FrameCell + LabelHeight + 8;
        int height = singleRows * (Cell + LabelHeight) + folders.Count * folderRow;
        return Render(directory, "sprites.png", height, canvas =>
        {
            for (int i = 0; i < singles.Count; i++)
            {
                float x = i % perRow * Cell, y = i / perRow * (Cell + LabelHeight);
                Label(canvas, Short(singles[i].Path), x + 4, y + 16);
                DrawSprite(canvas, library.Draw(singles[i])[0], new SKRect(x + 4, y + LabelHeight, x + Cell - 4, y + LabelHeight + Cell - 8), false);
            }
            float top = singleRows * (Cell + LabelHeight);
            for (int f = 0; f < folders.Count; f++)
            {
                float y = top + f * folderRow;
                var frames = library.Draw(folders[f]);
                // The label gives the full number of frames, even when the row stops at
                // MaxFolderFrames.
                Label(canvas, $"{folders[f].Path}  ({frames.Length} frames)", 4, y + 16);
                for (int i = 0; i < Math.Min(frames.Length, MaxFolderFrames); i++)
                    DrawSprite(canvas, frames[i], new SKRect(4 + i * FrameCell, y + LabelHeight, (i + 1) * FrameCell, y + LabelHeight + FrameCell - 4), false);
            }
        });
    }

    private static string Render(string directory, string name, int height, Action<SKCanvas> draw)
    {
        // A sheet with no rows has height 0, and a bitmap needs at least one pixel row to be drawn
        // on.
        using var bitmap = new SKBitmap(new SKImageInfo(SheetWidth, Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is disposed before saving, so all drawing has reached the bitmap by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(background);
            draw(canvas);
        }
        string file = Path.Combine(directory, name);
        TexturePng.Save(bitmap, file);
        return file;
    }

    /// <summary>Fits the sprite into the cell; a foot-standing sprite stands on the cell's floor with its pivot marked.</summary>
    private static void DrawSprite(SKCanvas canvas, Sprite sprite, SKRect cell, bool standing)
    {
        using (var back = new SKPaint { Color = cellBackground })
            canvas.DrawRect(cell, back);
        using var bitmap = TexturePng.ToBitmap(sprite);
        float scale = MathF.Min(cell.Width / bitmap.Width, cell.Height / bitmap.Height);
        // Caps the scale so that one world unit has the same length in all cells of one size,
        // whatever the sprite's pixels per unit. A sprout therefore stays small beside later
        // frames instead of being blown up to fill its cell.
        if (standing)
            scale = MathF.Min(scale, cell.Height / (3.2f * sprite.pixelsPerUnit / PlantKind.GameScale));
        float width = bitmap.Width * scale, height = bitmap.Height * scale;
        float left = cell.MidX - width / 2, top = standing ? cell.Bottom - height : cell.MidY - height / 2;
        using var paint = new SKPaint { FilterQuality = SKFilterQuality.High, IsAntialias = true };
        canvas.DrawBitmap(bitmap, new SKRect(left, top, left + width, top + height), paint);
        if (!standing)
            return;
        using var mark = Glows.Stroke(pivotMark, 1.5f);
        // The pivot counts upward from the bottom while the canvas counts downward, hence the
        // flip: a pivot Y of 0 lands on the picture's lower edge.
        float px = left + sprite.pivot.X * width, py = top + (1 - sprite.pivot.Y) * height;
        canvas.DrawLine(px - 5, py, px + 5, py, mark);
        canvas.DrawLine(px, py - 5, px, py + 5, mark);
    }

    /// <summary>
    /// The y is the text's baseline, not its top, which is why callers add 16 to the top of a 22
    /// pixel label strip.
    /// </summary>
    private static void Label(SKCanvas canvas, string text, float x, float y)
    {
        using var paint = new SKPaint { Color = label, IsAntialias = true, TextSize = 15, Typeface = SKTypeface.Default };
        canvas.DrawText(text, x, y, paint);
    }

    private static string Short(string path) => path.StartsWith("Sprites/", StringComparison.Ordinal) ? path[8..] : path;
}
