/*
 * Entries pairs asset paths with painting functions, and the helpers below supply the drawing.
 * Icons go through Icon, which scales the canvas so that their shapes are written on a 100 by 100
 * grid with the middle at 50, 50; panels, the button, the focus ring and the menu stroke are
 * written in pixels instead. Pen gives the icons a common line width, and Off and TutorialReset
 * build on other icons' drawing methods. Paints, paths and effects belong to the method that
 * creates them and are disposed there, except for the typeface in TutorialReset.
 */
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// The interface: white icons on transparent (the game may tint them), translucent rounded cards
/// for the credits and game-over panels, a white pill for buttons, the menu icon's stroke, the keyboard's
/// focus ring, and the turning splash emblem.
/// </summary>
internal static class UiArt
{
    private const int IconSize = 160;
    private const float IconPixelsPerUnit = 100;
    /// <summary>
    /// In image pixels, 12 for a 160-pixel icon, so it has to be converted before use on the
    /// 100-unit grid.
    /// </summary>
    private const float Line = IconSize * 0.075f;
    private const int StrokeLength = 260;
    private const int StrokeWidth = 36;

    private static readonly SKColor white = SKColors.White;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return Icon("Menu", MenuLines);
        yield return Icon("Music", c => Note(c));
        yield return Icon("MusicOff", c => Off(c, Note));
        yield return Icon("Effects", c => Speaker(c, waves: true));
        yield return Icon("EffectsOff", c => Off(c, s => Speaker(s, waves: false)));
        yield return Icon("TutorialReset", TutorialReset);
        yield return Icon("Restart", c => CircleArrow(c, 0.34f));
        yield return Icon("Quit", Power);
        yield return Icon("Credits", Heart);
        yield return Icon("Album", Disc);
        yield return Icon("Zen", Lotus);
        yield return Icon("Start", Play);
        yield return Icon("SwitchMap", SwitchMap);
        yield return Icon("Settings", Gear);
        yield return Icon("Minus", c => Bars(c, upright: false));
        yield return Icon("Plus", c => Bars(c, upright: true));
        yield return Panel("Credits", 1000, 1240);
        yield return Panel("Settings", 1000, 1620);
        yield return Panel("GameOver", 1000, 760);
        yield return ArtEntry.Sprite("Sprites/UI/Panels/Button", Button);
        yield return ArtEntry.Sprite("Sprites/UI/Panels/Focus", FocusRing);
        yield return ArtEntry.Sprite("Sprites/UI/Icons/Stroke", Stroke);
        yield return ArtEntry.Sprite("Sprites/UI/Splash", SplashArt.Paint);
    }

    /// <summary>
    /// Wraps a drawing method so that it can ignore the real icon size: the scale of 1.6 maps grid
    /// point 100 to pixel 160. Changing IconSize therefore needs no change to the shapes.
    /// </summary>
    private static ArtEntry Icon(string name, Action<SKCanvas> draw) =>
        ArtEntry.Sprite("Sprites/UI/Icons/" + name, () => ArtImage.Paint(IconSize, IconSize, SpriteSheetBuilder.Centre, IconPixelsPerUnit, canvas =>
        {
            canvas.Scale(IconSize / 100f);
            draw(canvas);
        }));

    /// <summary>
    /// The width is 12 x 100 / 160 = 7.5 grid units, which the canvas scale turns back into 12
    /// pixels. The caller disposes the paint.
    /// </summary>
    private static SKPaint Pen() => Glows.Stroke(white, Line * 100 / IconSize);

    private static void MenuLines(SKCanvas canvas)
    {
        using var pen = Pen();
        foreach (float y in (ReadOnlySpan<float>)[30, 50, 70])
            canvas.DrawLine(24, y, 76, y, pen);
    }

    /// <summary>A toothed wheel with a hole: the settings.</summary>
    private static void Gear(SKCanvas canvas)
    {
        const int teeth = 8;
        using var fill = Glows.Fill(white);
        using var wheel = new SKPath();
        for (int i = 0; i < teeth * 2; i++)
        {
            // Sixteen steps of 22.5 degrees alternate between a tooth at radius 34 and a gap at
            // radius 25.
            float a = i * MathF.PI / teeth;
            float r = i % 2 == 0 ? 34 : 25;
            // Each flat reaches 10.125 degrees to both sides of its step, leaving 2.25 degrees for
            // the flank. The first tooth spans -10.125 to 10.125, and the gap after it starts at
            // 12.375.
            float half = MathF.PI / teeth * 0.45f;
            var first = new SKPoint(50 + r * MathF.Cos(a - half), 50 + r * MathF.Sin(a - half));
            if (i == 0)
                wheel.MoveTo(first);
            else
                wheel.LineTo(first);
            wheel.LineTo(50 + r * MathF.Cos(a + half), 50 + r * MathF.Sin(a + half));
        }
        wheel.Close();
        wheel.AddCircle(50, 50, 11, SKPathDirection.CounterClockwise);
        // With even-odd filling, the area inside both outline and circle counts as outside, which
        // opens the hole whatever direction the circle runs in.
        wheel.FillType = SKPathFillType.EvenOdd;
        canvas.DrawPath(wheel, fill);
    }

    /// <summary>A minus, or a plus with its upright bar.</summary>
    private static void Bars(SKCanvas canvas, bool upright)
    {
        using var pen = Pen();
        canvas.DrawLine(26, 50, 74, 50, pen);
        if (upright)
            canvas.DrawLine(50, 26, 50, 74, pen);
    }

    /// <summary>
    /// Two joined notes. The right head, stem and beam end sit 8 units higher than the left ones,
    /// so both stems are 44 long and the beam's slope matches the heads.
    /// </summary>
    private static void Note(SKCanvas canvas)
    {
        using var fill = Glows.Fill(white);
        using var pen = Pen();
        canvas.DrawOval(new SKRect(22, 62, 44, 80), fill);
        canvas.DrawOval(new SKRect(56, 54, 78, 72), fill);
        canvas.DrawLine(41, 70, 41, 26, pen);
        canvas.DrawLine(75, 62, 75, 18, pen);
        using var beam = new SKPath();
        beam.MoveTo(41, 26);
        beam.LineTo(75, 18);
        beam.LineTo(75, 28);
        beam.LineTo(41, 36);
        beam.Close();
        canvas.DrawPath(beam, fill);
    }

    private static void Speaker(SKCanvas canvas, bool waves)
    {
        using var fill = Glows.Fill(white);
        using var body = new SKPath();
        body.MoveTo(18, 40);
        body.LineTo(32, 40);
        body.LineTo(50, 24);
        body.LineTo(50, 76);
        body.LineTo(32, 60);
        body.LineTo(18, 60);
        body.Close();
        // The corner effect rounds the straight-edged outline while it is drawn, so the path
        // itself can stay a plain polygon.
        using (var corners = SKPathEffect.CreateCorner(4))
        using (var round = new SKPaint { Color = white, IsAntialias = true, PathEffect = corners })
            canvas.DrawPath(body, round);
        if (!waves)
            return;
        using var pen = Pen();
        // Starting at -50 and sweeping 100 degrees centres each wave on the rightward direction,
        // level with the cone's middle at y 50.
        canvas.DrawArc(new SKRect(44, 36, 68, 64), -50, 100, false, pen);
        canvas.DrawArc(new SKRect(46, 24, 84, 76), -50, 100, false, pen);
    }

    /// <summary>The icon crossed out by a slash, with a gap cut around the slash so it reads at any size.</summary>
    private static void Off(SKCanvas canvas, Action<SKCanvas> icon)
    {
        using var layer = new SKPaint();
        // The layer confines the Clear stroke to the icon; drawn directly, it would also erase
        // whatever was already on the canvas.
        canvas.SaveLayer(layer);
        icon(canvas);
        // The cut is 18 units wide and the slash 7.5, which leaves a gap of 5.25 units on each
        // side.
        using (var cut = Glows.Stroke(white, Line * 2.4f * 100 / IconSize))
        {
            cut.BlendMode = SKBlendMode.Clear;
            canvas.DrawLine(20, 20, 80, 80, cut);
        }
        canvas.Restore();
        using var pen = Pen();
        canvas.DrawLine(20, 20, 80, 80, pen);
    }

    /// <summary>
    /// Draws an open circle with an arrowhead at its clockwise end. The radius is a fraction of the
    /// icon, so 0.34 means 34 grid units.
    /// </summary>
    private static void CircleArrow(SKCanvas canvas, float radius)
    {
        using var pen = Pen();
        float r = radius * 100;
        // The arc runs clockwise from -60 to 230 degrees, leaving a 70-degree opening just left of
        // the top.
        const float start = -60, sweep = 290;
        canvas.DrawArc(new SKRect(50 - r, 50 - r, 50 + r, 50 + r), start, sweep, false, pen);
        float a = (start + sweep) * MathF.PI / 180;
        var normal = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        // The outward direction turned by a quarter is the clockwise tangent. At 230 degrees it
        // points up and to the right, and since the head is built from these two directions it
        // follows any change to start or sweep.
        var along = new SKPoint(-normal.Y, normal.X);
        var end = new SKPoint(50 + normal.X * r, 50 + normal.Y * r);
        using var head = new SKPath();
        head.MoveTo(end.X + along.X * 14, end.Y + along.Y * 14);
        // The base lies 4 units behind the arc's end, so head and stroke overlap without a seam,
        // and 12 units to each side makes it wider than the 7.5-unit line.
        head.LineTo(end.X + normal.X * 12 - along.X * 4, end.Y + normal.Y * 12 - along.Y * 4);
        head.LineTo(end.X - normal.X * 12 - along.X * 4, end.Y - normal.Y * 12 - along.Y * 4);
        head.Close();
        using var corners = SKPathEffect.CreateCorner(2);
        using var fill = Glows.Fill(white);
        fill.PathEffect = corners;
        canvas.DrawPath(head, fill);
    }

    private static void TutorialReset(SKCanvas canvas)
    {
        CircleArrow(canvas, 0.36f);
        // The typeface may be shared with the text renderer, so it is kept alive here rather than disposed.
        var bold = SKTypeface.FromFamilyName(null, SKFontStyle.Bold);
        using var paint = new SKPaint { Color = white, IsAntialias = true, TextSize = 38, TextAlign = SKTextAlign.Center, Typeface = bold };
        // Text is centred only horizontally; y is the baseline, so it lies below 50 to bring the
        // mark's body near the circle's middle.
        canvas.DrawText("?", 50, 63, paint);
        GC.KeepAlive(bold);
    }

    private static void Power(SKCanvas canvas)
    {
        using var pen = Pen();
        // From -55 through 290 degrees the arc stops at 235, so the 70-degree opening is centred
        // on the top, where the upright bar passes through.
        canvas.DrawArc(new SKRect(22, 24, 78, 80), -55, 290, false, pen);
        canvas.DrawLine(50, 16, 50, 48, pen);
    }

    private static void Heart(SKCanvas canvas)
    {
        using var path = new SKPath();
        // Runs from the bottom tip up the left side to the notch at 50, 32, then down the right.
        // The control points mirror each other about x 50 (8 and 92, 14 and 86), so a change on
        // one side needs its twin.
        path.MoveTo(50, 82);
        path.CubicTo(8, 56, 14, 20, 36, 20);
        path.CubicTo(44, 20, 48, 26, 50, 32);
        path.CubicTo(52, 26, 56, 20, 64, 20);
        path.CubicTo(86, 20, 92, 56, 50, 82);
        using var fill = Glows.Fill(white);
        canvas.DrawPath(path, fill);
    }

    private static void Disc(SKCanvas canvas)
    {
        using var fill = Glows.Fill(white);
        canvas.DrawCircle(50, 50, 34, fill);
        // Clear removes paint whatever its colour, so hole and grooves become see-through instead
        // of being tinted with the icon. There is no layer here: anything drawn beneath the disc
        // would be erased too.
        using var hole = new SKPaint { Color = SKColors.Transparent, BlendMode = SKBlendMode.Clear, IsAntialias = true };
        canvas.DrawCircle(50, 50, 7, hole);
        using var groove = Glows.Stroke(SKColors.Transparent, 1.6f);
        groove.BlendMode = SKBlendMode.Clear;
        canvas.DrawArc(new SKRect(28, 28, 72, 72), 200, 70, false, groove);
        canvas.DrawArc(new SKRect(22, 22, 78, 78), 20, 60, false, groove);
    }

    private static void Lotus(SKCanvas canvas)
    {
        using var fill = Glows.Fill(white);
        using var pen = Pen();
        foreach (var (angle, length) in ((float, float)[])[(0, 40), (-38, 32), (38, 32)])
        {
            canvas.Save();
            // Petals turn about their shared base at 50, 70. Save and Restore around each one keep
            // the angles from adding up.
            canvas.RotateDegrees(angle, 50, 70);
            using var petal = new SKPath();
            petal.MoveTo(50, 70);
            petal.CubicTo(36, 60, 40, 70 - length * 0.8f, 50, 70 - length);
            petal.CubicTo(60, 70 - length * 0.8f, 64, 60, 50, 70);
            canvas.DrawPath(petal, fill);
            canvas.Restore();
        }
        // The angles 20 to 160 pass through the bottom of the oval, giving a shallow bowl under
        // the petals.
        canvas.DrawArc(new SKRect(20, 62, 80, 84), 20, 140, false, pen);
    }

    private static void Play(SKCanvas canvas)
    {
        using var path = new SKPath();
        // The box is off centre on purpose of balance: the corners average to x 48.7, close to the
        // middle, although the shape spans 34 to 78.
        path.MoveTo(34, 22);
        path.LineTo(78, 50);
        path.LineTo(34, 78);
        path.Close();
        using var corners = SKPathEffect.CreateCorner(8);
        using var fill = new SKPaint { Color = white, IsAntialias = true, PathEffect = corners };
        canvas.DrawPath(path, fill);
    }

    private static void SwitchMap(SKCanvas canvas)
    {
        using var pen = Pen();
        // Two arcs of 140 degrees, ending at 340 and 160, leave 40-degree openings at the right
        // and left for the arrowheads.
        canvas.DrawArc(new SKRect(20, 20, 80, 80), 200, 140, false, pen);
        canvas.DrawArc(new SKRect(20, 20, 80, 80), 20, 140, false, pen);
        using var corners = SKPathEffect.CreateCorner(2);
        using var fill = new SKPaint { Color = white, IsAntialias = true, PathEffect = corners };
        foreach (float turn in (ReadOnlySpan<float>)[0, 180])
        {
            canvas.Save();
            canvas.RotateDegrees(turn, 50, 50);
            // This is the first arc's end, about 78, 40, and not the arrow's point, which lies 14
            // units lower. The half turn carries the same head to 160 degrees, the end of the
            // second arc.
            var tip = new SKPoint(50 + 30 * MathF.Cos(340 * MathF.PI / 180), 50 + 30 * MathF.Sin(340 * MathF.PI / 180));
            using var head = new SKPath();
            head.MoveTo(tip.X + 2, tip.Y + 14);
            head.LineTo(tip.X - 12, tip.Y - 4);
            head.LineTo(tip.X + 10, tip.Y - 8);
            head.Close();
            canvas.DrawPath(head, fill);
            canvas.Restore();
        }
        using var dot = Glows.Fill(white);
        canvas.DrawCircle(50, 50, 7, dot);
    }

    private static ArtEntry Panel(string name, int width, int height) =>
        ArtEntry.Sprite("Sprites/UI/Panels/" + name, () => ArtImage.Paint(width, height, SpriteSheetBuilder.Centre, IconPixelsPerUnit, canvas =>
        {
            float corner = 64, inset = 6;
            // The inset leaves room for the border: half of its 4-pixel width falls outside the
            // rectangle, still 4 pixels from the image's edge.
            var rect = new SKRect(inset, inset, width - inset, height - inset);
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [new SKColor(52, 36, 98, 250), new SKColor(26, 18, 56, 246)], null, SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { Shader = shader, IsAntialias = true })
                canvas.DrawRoundRect(rect, corner, corner, fill);
            // The glow is centred on the top edge and fades to the same pink at zero alpha, so
            // only its strength changes on the way out.
            using (var glow = SKShader.CreateRadialGradient(new SKPoint(width / 2f, 0), width * 0.7f,
                [new SKColor(255, 200, 230, 60), new SKColor(255, 200, 230, 0)], null, SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { Shader = glow, IsAntialias = true })
            {
                canvas.Save();
                using var clip = new SKPath();
                clip.AddRoundRect(rect, corner, corner);
                // Without the rounded clip, the glow's rectangle would paint over the transparent
                // corners; the last argument smooths the clip's edge.
                canvas.ClipPath(clip, SKClipOperation.Intersect, true);
                canvas.DrawRect(rect, paint);
                canvas.Restore();
            }
            using var border = Glows.Stroke(new SKColor(255, 255, 255, 90), 4);
            canvas.DrawRoundRect(rect, corner, corner, border);
        }));

    private static ArtImage Button() => ArtImage.Paint(480, 150, SpriteSheetBuilder.Centre, IconPixelsPerUnit, canvas =>
    {
        // The height is 142, so a radius of 71 makes the ends full half circles. The shine lies 6
        // pixels further in with radius 65, which keeps the two outlines parallel.
        var rect = new SKRect(4, 4, 476, 146);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 150),
            [new SKColor(255, 255, 255, 250), new SKColor(226, 222, 240, 240)], null, SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { Shader = shader, IsAntialias = true })
            canvas.DrawRoundRect(rect, 71, 71, fill);
        using var shine = Glows.Stroke(new SKColor(255, 255, 255, 200), 3);
        canvas.DrawRoundRect(new SKRect(10, 10, 470, 140), 65, 65, shine);
    });

    /// <summary>One rounded stroke of the menu icon, its round caps centred on the ends of the line it draws.</summary>
    private static ArtImage Stroke() => ArtImage.Paint(StrokeLength, StrokeWidth, SpriteSheetBuilder.Centre, IconPixelsPerUnit, canvas =>
    {
        // On the left StrokeWidth is the paint's property, on the right the constant. The 32-pixel
        // line has caps of radius 16 around points 18 pixels in, which leaves 2 clear pixels all
        // round.
        using var pen = new SKPaint { Color = white, IsAntialias = true, StrokeWidth = StrokeWidth - 4, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        float half = StrokeWidth / 2f;
        canvas.DrawLine(half, half, StrokeLength - half, half, pen);
    });

    /// <summary>
    /// Uses the button's image size and the outline of its shine, so the two line up when drawn at
    /// the same place and scale. The 14-pixel glow goes first, under the sharper line, and its
    /// outer edge stays 3 pixels inside the image.
    /// </summary>
    private static ArtImage FocusRing() => ArtImage.Paint(480, 150, SpriteSheetBuilder.Centre, IconPixelsPerUnit, canvas =>
    {
        using var glow = Glows.Stroke(new SKColor(255, 226, 150, 110), 14);
        canvas.DrawRoundRect(new SKRect(10, 10, 470, 140), 65, 65, glow);
        using var pen = Glows.Stroke(new SKColor(255, 240, 200, 255), 6);
        canvas.DrawRoundRect(new SKRect(10, 10, 470, 140), 65, 65, pen);
    });
}
