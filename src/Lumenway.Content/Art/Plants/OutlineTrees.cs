/*
 * Produces one animation entry per tree shape. Entries builds a seeded BranchTree and measures it
 * once through FitScale; Frame then redraws that same tree at rising growth values. Sharing one
 * tree and one scale across the frames keeps the drawing steady while it unfolds. Within a frame,
 * branches are stroked as they are walked, and leaf circles are collected so that their merged
 * outline can be drawn at the end.
 */
using System.Numerics;
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>
/// The menu's growing trees: white line drawings of five different trees unfolding branch by
/// branch, each frame the same size so the interface image does not jump.
/// </summary>
internal static class OutlineTrees
{
    /// <summary>
    /// Must not exceed the number of shapes, because Entries indexes the array with n - 1.
    /// </summary>
    public const int Count = 5;
    private const int FrameCount = 22;
    private const int Size = 288;
    private const float PixelsPerUnit = 100;
    private const float LineWidth = 4.5f;

    private static readonly TreeShape[] shapes =
    [
        new(4, 1f, 0.14f, 2, 3, 30, 0.7f, 0.6f, 4, 0.15f, 0.4f),
        new(3, 1.2f, 0.12f, 2, 2, 40, 0.7f, 0.6f, 8, 0.35f, 0.42f),
        new(4, 0.9f, 0.14f, 2, 3, 24, 0.66f, 0.6f, 2, 0.1f, 0.4f),
        new(3, 1.1f, 0.12f, 3, 3, 44, 0.65f, 0.6f, 10, 0.2f, 0.4f),
        new(4, 1f, 0.13f, 2, 2, 34, 0.72f, 0.6f, 12, 0.25f, 0.4f),
    ];

    public static IEnumerable<ArtEntry> Entries()
    {
        for (int n = 1; n <= Count; n++)
        {
            var tree = new BranchTree(ArtRandom.Seed("OutlineTree" + n), shapes[n - 1]);
            float scale = FitScale(tree);
            // Adding 1 makes the first frame show 1/22 of the growth instead of an empty picture,
            // and the last frame reach exactly 1.
            yield return ArtEntry.Frames($"Plants/MBE/OutlineTree{n}/Grow", FrameCount, "grow", i => Frame(tree, scale, (i + 1) / (float)FrameCount));
        }
    }

    private static ArtImage Frame(BranchTree tree, float scale, float growth) =>
        ArtImage.Paint(Size, Size, new Vector2(0.5f, 0), PixelsPerUnit, canvas =>
        {
            canvas.Translate(Size / 2f, Size - LineWidth);
            float toPixels = (Size - 2 * LineWidth) / 3.2f;
            // Maps 3.2 tree units onto 279 pixels, about 87 pixels per unit, and flips y so that
            // trees grow upwards. Line widths are divided by this factor to stay 4.5 pixels.
            canvas.Scale(toPixels, -toPixels);
            using var line = Glows.Stroke(SKColors.White, LineWidth / toPixels);
            using var crowns = new SKPath();
            tree.Walk(growth, scale, pose =>
            {
                using var path = new SKPath();
                path.MoveTo(pose.Start);
                path.QuadTo(pose.Control, pose.End);
                using var branch = Glows.Stroke(SKColors.White, MathF.Max(LineWidth / toPixels, pose.Width * 0.5f));
                canvas.DrawPath(path, branch);
                float leaf = 0.32f * pose.Progress * PixelField.SmoothStep(0.45f, 1f, growth);
                if (pose.IsTip && leaf > 0.01f)
                    crowns.AddCircle(pose.End.X, pose.End.Y, leaf);
            });
            using var union = new SKPath();
            // Merges overlapping leaf circles into one shape, so the stroke follows the crown's
            // outer edge instead of crossing through it.
            crowns.Simplify(union);
            canvas.DrawPath(union, line);
            canvas.DrawLine(-1.2f, 0, 1.2f, 0, line);
        });

    private static float FitScale(BranchTree tree)
    {
        // The small starting values prevent division by zero if a tree has no extent.
        float maxX = 0.01f, maxY = 0.01f;
        tree.Walk(1, 1, p =>
        {
            maxX = MathF.Max(maxX, MathF.Abs(p.End.X));
            maxY = MathF.Max(maxY, p.End.Y);
        });
        // Takes the tighter limit: a tree 3 high and 1 wide to one side gets min(0.9, 1.3) = 0.9.
        // The limits leave room for leaf circles of radius 0.32, which are not measured here.
        return MathF.Min(2.7f / maxY, 1.3f / maxX);
    }
}
