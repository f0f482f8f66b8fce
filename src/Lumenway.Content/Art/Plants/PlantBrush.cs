/*
 * Draws the shared parts of plants straight onto the caller's canvas, in world units with y up, so
 * a larger Y is higher and "upper left" means minus X, plus Y. The methods keep no state; what is
 * painted later covers what came before, so callers choose the order. Round parts and leaves
 * return early at 0.002 units or less, which lets callers pass sizes that are still growing from
 * zero. Stem and SnowDrift have no such check. Cluster alone takes random numbers, and only when
 * it really draws.
 */
using SkiaSharp;

namespace Lumenway.Content.Art.Plants;

/// <summary>The strokes plants are made of: tapered stems, shaded leaf clusters, leaves, blossoms, snow.</summary>
internal static class PlantBrush
{
    public static readonly SKColor Snow = new(246, 250, 255);
    public static readonly SKColor SnowShade = new(196, 214, 240);

    /// <summary>A stem tapering along its curve, with a round end.</summary>
    public static void Stem(SKCanvas canvas, BranchPose pose, SKColor colour, float tipShare = 0.62f)
    {
        // The pose's width is the full width at the start; the tip gets 62% of it unless the
        // caller says otherwise.
        Stem(canvas, pose.Start, pose.Control, pose.End, pose.Width, pose.Width * tipShare, colour);
    }

    public static void Stem(SKCanvas canvas, SKPoint start, SKPoint control, SKPoint end, float startWidth, float endWidth, SKColor colour)
    {
        var direction = new SKPoint(end.X - start.X, end.Y - start.Y);
        // The floor avoids dividing by zero when start and end coincide. The normal is then zero,
        // the outline has no area, and only the round end is drawn.
        float length = MathF.Max(1e-4f, direction.Length);
        // The normal of the straight line from start to end serves the whole curve, so a strongly
        // bent stem is cut at a slant at its ends.
        var n = new SKPoint(-direction.Y / length, direction.X / length);
        // Half of the average width, since it is laid off to both sides of the control point:
        // widths 0.12 and 0.02 give 0.035 each way.
        float mid = (startWidth + endWidth) / 4;
        using var path = new SKPath();
        path.MoveTo(start.X + n.X * startWidth / 2, start.Y + n.Y * startWidth / 2);
        path.QuadTo(control.X + n.X * mid, control.Y + n.Y * mid, end.X + n.X * endWidth / 2, end.Y + n.Y * endWidth / 2);
        path.LineTo(end.X - n.X * endWidth / 2, end.Y - n.Y * endWidth / 2);
        path.QuadTo(control.X - n.X * mid, control.Y - n.Y * mid, start.X - n.X * startWidth / 2, start.Y - n.Y * startWidth / 2);
        path.Close();
        using var paint = Glows.Fill(colour);
        canvas.DrawPath(path, paint);
        canvas.DrawCircle(end, endWidth / 2, paint);
    }

    /// <summary>A lumpy, softly shaded cluster of foliage lit from the upper left.</summary>
    public static void Cluster(SKCanvas canvas, SKPoint centre, float radius, SKColor light, SKColor mid, SKColor dark, ArtRandom random, int lumps = 5)
    {
        if (radius <= 0.002f)
            return;
        using var path = new SKPath();
        // This core fills the middle between the lumps. All circles run the same way round under
        // the path's default winding fill, so overlaps stay solid.
        path.AddCircle(centre.X, centre.Y, radius * 0.78f);
        for (int i = 0; i < lumps; i++)
        {
            // The jitter is a share of a full turn, up to 21.6° either way, against 72° between
            // lumps when there are five.
            float a = (i / (float)lumps + random.Range(-0.06f, 0.06f)) * MathF.Tau;
            float r = radius * random.Range(0.38f, 0.52f);
            // Setting the lump in by its own radius keeps its outer edge within the cluster's
            // radius; the 0.9 flattens the whole a little.
            path.AddCircle(centre.X + MathF.Cos(a) * (radius - r), centre.Y + MathF.Sin(a) * (radius - r) * 0.9f, r);
        }
        using var shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - radius * 0.35f, centre.Y + radius * 0.45f), radius * 1.6f,
            [light, mid, dark], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A pointed leaf from its base along an angle (degrees from up, clockwise), with a light midrib.</summary>
    public static void Leaf(SKCanvas canvas, SKPoint at, float angle, float length, float width, SKColor colour)
    {
        if (length <= 0.002f)
            return;
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        // A positive turn runs counter-clockwise with y up, so the sign is flipped to make the
        // angle clockwise: 60 leans the leaf to the right.
        canvas.RotateDegrees(-angle);
        using var path = new SKPath();
        path.MoveTo(0, 0);
        // The width sets the control points, not the measured size: each side bulges to about 0.68
        // of it, so the leaf is some 1.35 widths across.
        path.CubicTo(width, length * 0.25f, width * 0.8f, length * 0.75f, 0, length);
        path.CubicTo(-width * 0.8f, length * 0.75f, -width, length * 0.25f, 0, 0);
        using (var fill = Glows.Fill(colour))
            canvas.DrawPath(path, fill);
        using (var rib = Glows.Stroke(PixelField.Mix(colour, SKColors.White, 0.3f).WithAlpha(150), width * 0.12f))
            canvas.DrawLine(0, length * 0.08f, 0, length * 0.8f, rib);
        canvas.Restore();
    }

    /// <summary>A round flower of petals around a heart.</summary>
    public static void Blossom(SKCanvas canvas, SKPoint centre, float radius, SKColor petal, SKColor heart, int petals = 5, float turn = 0)
    {
        if (radius <= 0.002f)
            return;
        using var fill = Glows.Fill(petal);
        using var shade = Glows.Fill(PixelField.Mix(petal, SKColors.Black, 0.12f));
        for (int i = 0; i < petals; i++)
        {
            // The turn is in radians, counter-clockwise from the right, unlike the leaf's degrees
            // from up.
            float a = turn + i * MathF.Tau / petals;
            var p = new SKPoint(centre.X + MathF.Cos(a) * radius * 0.55f, centre.Y + MathF.Sin(a) * radius * 0.55f);
            // Petals reach from 0.05 to 1.05 of the radius; the heart, drawn last, covers the
            // small gap in the middle. With an odd count the first and last petals are neighbours
            // of the same shade.
            canvas.DrawCircle(p, radius * 0.5f, i % 2 == 0 ? fill : shade);
        }
        using var middle = Glows.Fill(heart);
        canvas.DrawCircle(centre, radius * 0.32f, middle);
    }

    /// <summary>A soft cap of snow lying on top of a round shape.</summary>
    public static void SnowCap(SKCanvas canvas, SKPoint centre, float radius)
    {
        if (radius <= 0.002f)
            return;
        using var path = new SKPath();
        // The oval is as wide as the full circle but sits above its centre, so its ends stand out
        // slightly past the round shape.
        path.AddOval(new SKRect(centre.X - radius, centre.Y + radius * 0.1f, centre.X + radius, centre.Y + radius * 0.75f));
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, centre.Y + radius * 0.75f), new SKPoint(0, centre.Y + radius * 0.1f),
            [Snow, SnowShade], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A line of snow along the upper side of a branch.</summary>
    public static void SnowOnBranch(SKCanvas canvas, BranchPose pose)
    {
        // The cosine is 1 at 0° and 180°, so branches within about 32° of either get no snow.
        float steepness = MathF.Abs(MathF.Cos(pose.Angle * MathF.PI / 180));
        if (steepness > 0.85f || pose.Width <= 0)
            return;
        // With a snow width of 0.7, this lift puts the snow on a level branch from 0.1 to 0.8
        // widths above its middle line at the start, over the edge at 0.5.
        float lift = pose.Width * 0.45f;
        var start = new SKPoint(pose.Start.X, pose.Start.Y + lift);
        var control = new SKPoint(pose.Control.X, pose.Control.Y + lift);
        var end = new SKPoint(pose.End.X, pose.End.Y + lift);
        Stem(canvas, start, control, end, pose.Width * 0.7f, pose.Width * 0.35f, Snow);
    }

    /// <summary>A low drift of snow around the foot.</summary>
    public static void SnowDrift(SKCanvas canvas, float halfWidth, float height)
    {
        using var path = new SKPath();
        path.MoveTo(-halfWidth, 0);
        // The curve stays below its control points: halfway along it is 0.975 of the height, so
        // the drift peaks close to the height asked for.
        path.CubicTo(-halfWidth * 0.6f, height * 1.4f, halfWidth * 0.5f, height * 1.2f, halfWidth, 0);
        path.Close();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, height), new SKPoint(0, 0), [Snow, SnowShade], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A shiny candy ball lit from the upper left.</summary>
    public static void Glossy(SKCanvas canvas, SKPoint centre, float radius, SKColor colour)
    {
        if (radius <= 0.002f)
            return;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - radius * 0.35f, centre.Y + radius * 0.35f), radius * 1.5f,
            [PixelField.Mix(colour, SKColors.White, 0.45f), colour, PixelField.Mix(colour, SKColors.Black, 0.3f)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(centre, radius, paint);
        using var shine = Glows.Fill(SKColors.White.WithAlpha(200));
        canvas.DrawOval(new SKRect(centre.X - radius * 0.6f, centre.Y + radius * 0.25f, centre.X - radius * 0.15f, centre.Y + radius * 0.6f), shine);
    }

    /// <summary>
    /// Takes 0xRRGGBB and gives an opaque colour. Each cast keeps the low eight bits, so 0x5e4234
    /// becomes 0x5e, 0x42, 0x34, and anything above 24 bits is dropped.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
