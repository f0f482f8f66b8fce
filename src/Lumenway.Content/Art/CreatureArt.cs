/*
 * Lists the creature sprites and holds the painters behind them. CommonArt.Round sizes the square
 * ones and calls the painter with a radius in pixels, y pointing down; Tail makes its own oblong
 * picture. Painters layer from back to front, usually a soft glow first, then limbs, body and
 * face, so later shapes hide the joints of earlier ones. Sizes are fractions of the radius, which
 * lets a diameter change without touching the shapes. Shaded, Eyes, Cheeks, AngryEyes and Facet
 * are the shared building blocks.
 */
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// The creatures: Whity (a paper plane on "MBE") and Bluey are white for tinting, Pinky is pink with pale halos, the Blackies
/// are near-black greys (a tint only darkens or colours their eyes and rims).
/// </summary>
internal static class CreatureArt
{
    private const float PixelsPerUnit = 192;
    private const float HaloPixelsPerUnit = 96;
    private const float BlackySize = 1.4f;
    /// <summary>
    /// Tail sizes are in pixels. TailWidth also serves as pixels per unit, so a tail is 4 units
    /// long and 1 high.
    /// </summary>
    private const float TailLength = 256;
    private const float TailWidth = 64;

    private static readonly SKColor ink = new(14, 14, 16);
    private static readonly SKColor inkLight = new(58, 58, 64);
    // A moonlit edge: the dark body reads on light ground, the pale rim on dark hills and night sky.
    private static readonly SKColor rimLight = new(226, 220, 248);
    private static readonly SKColor eye = new(236, 236, 240);
    private static readonly SKColor pinkLight = new(255, 178, 218);
    private static readonly SKColor pinkDeep = new(240, 96, 162);
    private static readonly SKColor pinkHalo = new(255, 206, 232);
    private static readonly SKColor plum = new(58, 22, 62);

    /// <summary>
    /// Names and diameters are fixed as the list is walked, but nothing is painted until an entry's
    /// callback runs. The two Blacky entries share a name and are told apart by folder alone.
    /// </summary>
    public static IEnumerable<ArtEntry> Entries()
    {
        yield return CommonArt.Round("Whity", 0.8f, PixelsPerUnit, Whity);
        yield return CommonArt.Round("PlaneWhity", 1f, PixelsPerUnit, PlaneWhity, "Sprites/MBE/");
        yield return CommonArt.Round("Pinky", 1.05f, PixelsPerUnit, Pinky);
        float[] haloDiameters = [1.4f, 1.8f, 2.2f];
        // Gives PinkyHalo1 to PinkyHalo3, which are 134, 173 and 211 pixels wide after rounding.
        for (int i = 0; i < haloDiameters.Length; i++)
            yield return CommonArt.Round("PinkyHalo" + (i + 1), haloDiameters[i], HaloPixelsPerUnit, PinkyHalo);
        yield return CommonArt.Round("Bluey", 0.8f, PixelsPerUnit, Bluey);
        yield return CommonArt.Round("Blacky", BlackySize, PixelsPerUnit, InkBlacky, "Sprites/Earth/");
        yield return CommonArt.Round("Blacky", BlackySize, PixelsPerUnit, MothBlacky, "Sprites/MBE/");
        yield return Tail("Sprites/Earth/BlackyTail", 1f, 0.5f);
        yield return Tail("Sprites/MBE/BlackyTail", 1f, 0.45f);
        yield return Tail("Sprites/MBE/BlackyTailShadow", 0.45f, 1f);
        yield return CommonArt.Round("Bullet", 1.1f, PixelsPerUnit, Bullet, "Sprites/MBE/");
    }

    /// <summary>
    /// The body takes 0.72 of the radius to leave room for wings and glow. Wings come before the
    /// body because both their ends lie inside it and must be covered.
    /// </summary>
    private static void Whity(SKCanvas canvas, float radius)
    {
        var centre = CommonArt.Centre(radius);
        float body = radius * 0.72f;
        Glows.Soft(canvas, centre, radius, SKColors.White.WithAlpha(110), 2f);
        using (var wing = Glows.Fill(new SKColor(226, 228, 236)))
        {
            // The sign mirrors x, so one set of numbers draws both sides; a change to the curve
            // moves both wings. Their outermost point is near 1.3 bodies, or 0.94 of the radius,
            // so there is little room to widen them.
            for (int side = -1; side <= 1; side += 2)
            {
                using var path = new SKPath();
                path.MoveTo(centre.X + side * body * 0.6f, centre.Y);
                path.CubicTo(centre.X + side * body * 1.5f, centre.Y - body * 0.9f, centre.X + side * body * 1.55f, centre.Y + body * 0.1f,
                    centre.X + side * body * 0.7f, centre.Y + body * 0.35f);
                canvas.DrawPath(path, wing);
            }
        }
        Shaded(canvas, centre, body, SKColors.White, new SKColor(212, 214, 226));
        Eyes(canvas, centre, body, new SKColor(40, 40, 56), 0.2f);
        Cheeks(canvas, centre, body, new SKColor(200, 200, 214, 150));
    }

    // Nose to the right: the plane's x axis is its heading.
    private static void PlaneWhity(SKCanvas canvas, float radius)
    {
        var c = CommonArt.Centre(radius);
        float r = radius * 0.8f;
        Glows.Soft(canvas, c, radius, SKColors.White.WithAlpha(110), 2f);
        // Four points make the whole plane. Both facets share the line from nose to fold, so
        // moving either point keeps them joined.
        SKPoint nose = new(c.X + r * 0.9f, c.Y + r * 0.02f), fold = new(c.X - r * 0.42f, c.Y + r * 0.06f);
        SKPoint wingTip = new(c.X - r * 0.78f, c.Y - r * 0.5f), keelTip = new(c.X - r * 0.66f, c.Y + r * 0.34f);
        // The darker keel goes first, and the white wing and the crease are laid over it.
        Facet(canvas, [nose, fold, keelTip], new SKColor(200, 204, 220));
        Facet(canvas, [nose, wingTip, fold], SKColors.White);
        using (var crease = Glows.Stroke(new SKColor(176, 180, 198), r * 0.035f))
            canvas.DrawLine(nose, fold, crease);
        using (var edge = Glows.Stroke(new SKColor(236, 238, 246), r * 0.03f))
        using (var outline = new SKPath())
        {
            // The corners must follow the rim in this order, or the closed line would cross the
            // plane.
            outline.AddPoly([nose, wingTip, fold, keelTip], true);
            canvas.DrawPath(outline, edge);
        }
        var eyeAt = new SKPoint(c.X + r * 0.28f, c.Y - r * 0.1f);
        // This local paint hides the static colour of the same name for the rest of the method.
        using var eye = Glows.Fill(new SKColor(40, 40, 56));
        canvas.DrawOval(new SKRect(eyeAt.X - r * 0.055f, eyeAt.Y - r * 0.085f, eyeAt.X + r * 0.055f, eyeAt.Y + r * 0.085f), eye);
        using var shine = Glows.Fill(SKColors.White);
        canvas.DrawCircle(eyeAt.X - r * 0.015f, eyeAt.Y - r * 0.04f, r * 0.022f, shine);
        Glows.Soft(canvas, new SKPoint(eyeAt.X - r * 0.1f, eyeAt.Y + r * 0.12f), r * 0.07f, new SKColor(200, 200, 214, 150), 1.2f);
    }

    /// <summary>
    /// Ears and tuft are painted before the body, which covers their lower parts, while eyes,
    /// cheeks and smile follow it. An ear's centre is about 0.95 bodies from the middle, so nearly
    /// half of the ear disappears behind the head.
    /// </summary>
    private static void Pinky(SKCanvas canvas, float radius)
    {
        var centre = CommonArt.Centre(radius);
        float body = radius * 0.7f;
        Glows.Soft(canvas, centre, radius, pinkHalo.WithAlpha(120), 2f);
        using (var ear = Glows.Fill(pinkDeep))
        using (var inner = Glows.Fill(pinkLight))
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var at = new SKPoint(centre.X + side * body * 0.62f, centre.Y - body * 0.72f);
                canvas.DrawCircle(at, body * 0.3f, ear);
                // The inner ear is moved slightly towards the face, leaving a wider dark border on
                // the outside.
                canvas.DrawCircle(at.X - side * body * 0.03f, at.Y + body * 0.03f, body * 0.16f, inner);
            }
        }
        using (var tuft = Glows.Fill(pinkDeep))
        using (var curl = new SKPath())
        {
            // The curl starts and ends 0.95 bodies up, just inside the head, so its base is
            // hidden.
            curl.MoveTo(centre.X - body * 0.1f, centre.Y - body * 0.95f);
            curl.QuadTo(centre.X, centre.Y - body * 1.35f, centre.X + body * 0.2f, centre.Y - body * 1.15f);
            curl.QuadTo(centre.X + body * 0.05f, centre.Y - body * 1.1f, centre.X + body * 0.1f, centre.Y - body * 0.95f);
            curl.Close();
            canvas.DrawPath(curl, tuft);
        }
        Shaded(canvas, centre, body, pinkLight, pinkDeep);
        Eyes(canvas, centre, body, plum, 0.24f);
        Cheeks(canvas, centre, body, new SKColor(255, 90, 150, 170));
        using var mouth = Glows.Stroke(plum, body * 0.06f);
        using var smile = new SKPath();
        smile.MoveTo(centre.X - body * 0.14f, centre.Y + body * 0.3f);
        // With y pointing down, the control point below the ends turns the corners of the mouth
        // up.
        smile.QuadTo(centre.X, centre.Y + body * 0.42f, centre.X + body * 0.14f, centre.Y + body * 0.3f);
        canvas.DrawPath(smile, mouth);
    }

    /// <summary>
    /// Everything scales with the radius, so the three halos have the same look at different sizes.
    /// The thin white line goes last to stay crisp on the wide pink glow.
    /// </summary>
    private static void PinkyHalo(SKCanvas canvas, float radius)
    {
        var centre = CommonArt.Centre(radius);
        Glows.Ring(canvas, centre, radius * 0.8f, radius * 0.05f, pinkHalo.WithAlpha(200), 2.8f);
        Glows.Ring(canvas, centre, radius * 0.8f, radius * 0.012f, SKColors.White, 0.8f);
    }

    private static void Bluey(SKCanvas canvas, float radius)
    {
        var c = CommonArt.Centre(radius);
        Glows.Soft(canvas, c, radius, SKColors.White.WithAlpha(150), 1.8f);
        float r = radius * 0.62f;
        // A diamond 0.8 times as wide as it is high; its four facets meet in the centre point c.
        SKPoint top = new(c.X, c.Y - r), right = new(c.X + r * 0.8f, c.Y), bottom = new(c.X, c.Y + r), left = new(c.X - r * 0.8f, c.Y);
        // The greys place the light at the upper right: that facet is brightest at 250 and the
        // lower left one darkest at 196.
        Facet(canvas, [top, right, c], new SKColor(250, 250, 255));
        Facet(canvas, [top, c, left], new SKColor(226, 230, 242));
        Facet(canvas, [left, c, bottom], new SKColor(196, 202, 222));
        Facet(canvas, [c, right, bottom], new SKColor(214, 220, 236));
        using var edge = Glows.Stroke(SKColors.White, r * 0.05f);
        using var outline = new SKPath();
        outline.AddPoly([top, right, bottom, left], true);
        canvas.DrawPath(outline, edge);
        Glows.Sparkle(canvas, new SKPoint(c.X - r * 0.3f, c.Y - r * 0.35f), r * 0.4f, r * 0.06f, SKColors.White);
    }

    /// <summary>
    /// Builds a spiky closed outline by walking once around the circle, then uses that one path for
    /// both fill and rim. The noise seed is fixed, so the shape does not change between paintings.
    /// </summary>
    private static void InkBlacky(SKCanvas canvas, float radius)
    {
        var c = CommonArt.Centre(radius);
        float body = radius * 0.56f;
        var noise = new ValueNoise(7);
        using var path = new SKPath();
        const int points = 96;
        // The last step lands on the first point again: the sine is back at zero there, and the
        // noise, asked for a period of 12, has gone once round.
        for (int i = 0; i <= points; i++)
        {
            float a = i / (float)points * MathF.Tau;
            // The absolute sine of 6.5 turns peaks 13 times around the body, and the sixth power
            // narrows the peaks into spikes. Spike and wobble together reach at most 1.41 bodies,
            // about 0.79 of the radius, so the outline stays inside the picture.
            float spike = MathF.Pow(MathF.Abs(MathF.Sin(a * 6.5f)), 6) * 0.32f;
            float wobble = (noise.At(i / (float)points * 12, 0.5f, 12) - 0.5f) * 0.18f;
            float r = body * (1 + spike + wobble);
            var p = new SKPoint(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r);
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        Glows.Soft(canvas, c, radius, inkLight.WithAlpha(90), 2.5f);
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(c.X - body * 0.3f, c.Y - body * 0.35f), body * 1.5f, [inkLight, ink], null, SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { Shader = shader, IsAntialias = true })
            canvas.DrawPath(path, fill);
        // The stroke is centred on the outline, so half of it lies over the body and half outside.
        using (var rim = Glows.Stroke(rimLight, body * 0.14f))
            canvas.DrawPath(path, rim);
        AngryEyes(canvas, c, body);
    }

    /// <summary>
    /// Wings and antennae come first because the body oval covers where they join: wings start 0.06
    /// s from the middle and the oval is 0.12 s wide on each side.
    /// </summary>
    private static void MothBlacky(SKCanvas canvas, float radius)
    {
        var c = CommonArt.Centre(radius);
        float s = radius * 0.9f;
        Glows.Soft(canvas, c, radius, inkLight.WithAlpha(80), 2.5f);
        for (int side = -1; side <= 1; side += 2)
        {
            // The lower wing is painted after the upper one and overlaps it.
            Wing(canvas, c, s, side, upper: true);
            Wing(canvas, c, s, side, upper: false);
        }
        using (var antenna = Glows.Stroke(rimLight, s * 0.035f))
        {
            for (int side = -1; side <= 1; side += 2)
            {
                using var path = new SKPath();
                path.MoveTo(c.X + side * s * 0.04f, c.Y - s * 0.28f);
                path.CubicTo(c.X + side * s * 0.1f, c.Y - s * 0.6f, c.X + side * s * 0.3f, c.Y - s * 0.7f, c.X + side * s * 0.38f, c.Y - s * 0.62f);
                canvas.DrawPath(path, antenna);
                using var tip = Glows.Fill(rimLight);
                // The dot sits on the end point of the curve above; move both together.
                canvas.DrawCircle(c.X + side * s * 0.38f, c.Y - s * 0.62f, s * 0.035f, tip);
            }
        }
        using (var bodyFill = Glows.Fill(ink))
            canvas.DrawOval(new SKRect(c.X - s * 0.12f, c.Y - s * 0.32f, c.X + s * 0.12f, c.Y + s * 0.42f), bodyFill);
        using (var stripe = Glows.Stroke(inkLight, s * 0.025f))
        {
            // The stripes lie at 0.05, 0.15 and 0.25 s below the centre. The lowest still fits, as
            // the oval is about 0.10 s wide on each side there and the stripe 0.09.
            for (int i = 0; i < 3; i++)
                canvas.DrawLine(c.X - s * 0.09f, c.Y + s * (0.05f + i * 0.1f), c.X + s * 0.09f, c.Y + s * (0.05f + i * 0.1f), stripe);
        }
        // The eyes are scaled to 0.3 s, not to the oval, so their outer corners reach 0.19 s and
        // stand out over the wings.
        AngryEyes(canvas, new SKPoint(c.X, c.Y - s * 0.14f), s * 0.3f);
    }

    /// <summary>
    /// Draws one of the four wings; side is -1 or 1 and mirrors x, and upper picks the outline, the
    /// spot and its sizes. Each outline runs out along the upper edge and back along the lower one,
    /// and Close joins the two inner ends beside the body.
    /// </summary>
    private static void Wing(SKCanvas canvas, SKPoint c, float s, int side, bool upper)
    {
        using var path = new SKPath();
        if (upper)
        {
            path.MoveTo(c.X + side * s * 0.06f, c.Y - s * 0.15f);
            path.CubicTo(c.X + side * s * 0.5f, c.Y - s * 0.75f, c.X + side * s * 1.02f, c.Y - s * 0.55f, c.X + side * s * 0.92f, c.Y - s * 0.05f);
            path.CubicTo(c.X + side * s * 0.8f, c.Y + s * 0.15f, c.X + side * s * 0.35f, c.Y + s * 0.1f, c.X + side * s * 0.06f, c.Y + s * 0.08f);
        }
        else
        {
            path.MoveTo(c.X + side * s * 0.06f, c.Y + s * 0.05f);
            path.CubicTo(c.X + side * s * 0.55f, c.Y + s * 0.05f, c.X + side * s * 0.75f, c.Y + s * 0.45f, c.X + side * s * 0.45f, c.Y + s * 0.65f);
            path.CubicTo(c.X + side * s * 0.25f, c.Y + s * 0.75f, c.X + side * s * 0.1f, c.Y + s * 0.45f, c.X + side * s * 0.05f, c.Y + s * 0.3f);
        }
        path.Close();
        // The spot is the centre of the gradient as well as of the ring and dot, so the wing is
        // lightest around its marking.
        var spot = upper ? new SKPoint(c.X + side * s * 0.58f, c.Y - s * 0.27f) : new SKPoint(c.X + side * s * 0.42f, c.Y + s * 0.38f);
        using (var shader = SKShader.CreateRadialGradient(spot, s * (upper ? 0.6f : 0.4f), [new SKColor(44, 44, 52), ink], null, SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { Shader = shader, IsAntialias = true })
            canvas.DrawPath(path, fill);
        using var edge = Glows.Stroke(rimLight, s * 0.05f);
        canvas.DrawPath(path, edge);
        float spotRadius = s * (upper ? 0.13f : 0.09f);
        using var ring = Glows.Stroke(new SKColor(120, 120, 134), s * 0.03f);
        canvas.DrawCircle(spot, spotRadius, ring);
        using var dot = Glows.Fill(new SKColor(170, 170, 184));
        canvas.DrawCircle(spot, spotRadius * 0.35f, dot);
    }

    /// <summary>
    /// Paints the tail one pixel column at a time, each with its own vertical gradient: clear, dark
    /// in the middle, clear again. The opacity sets the middle's alpha, so 0.45 gives 99 of 255,
    /// and the coreWidth sets how far the dark spreads.
    /// </summary>
    private static ArtEntry Tail(string path, float opacity, float coreWidth)
    {
        return ArtEntry.Sprite(path, () => ArtImage.Paint((int)TailLength, (int)TailWidth, SpriteSheetBuilder.Centre, TailWidth, canvas =>
        {
            // Seeding from the path gives each tail its own smoke, and a renamed sprite gets a
            // different one.
            var noise = new ValueNoise(ArtRandom.Seed(path));
            var shade = new SKColor(30, 28, 36);
            for (int x = 0; x < TailLength; x++)
            {
                float smoke = 0.7f + 0.3f * noise.Fractal(x / 24f, 0.3f, 3, (int)(TailLength / 24));
                // With noise from 0 to 1, a coreWidth of 1 spreads up to 32 pixels each way, just
                // filling the height of 64; 0.5 spreads up to 24.8. A coreWidth above 1 could be
                // cut off at the edges.
                float halfWidth = TailWidth * 0.5f * (0.55f + 0.45f * coreWidth) * smoke;
                // Clamping repeats the clear end colours, so the column stays empty beyond the
                // half width. The alpha is cast to a byte, so opacity must stay below about 1.16.
                using var shader = SKShader.CreateLinearGradient(new SKPoint(0, TailWidth / 2 - halfWidth), new SKPoint(0, TailWidth / 2 + halfWidth),
                    [shade.WithAlpha(0), shade.WithAlpha((byte)(220 * opacity)), shade.WithAlpha(0)], null, SKShaderTileMode.Clamp);
                using var paint = new SKPaint { Shader = shader };
                canvas.DrawRect(x, 0, 1, TailWidth, paint);
            }
        }));
    }

    private static void Bullet(SKCanvas canvas, float radius)
    {
        var c = CommonArt.Centre(radius);
        // A bright shot with a dark heart, large enough to track at a glance in the smallest window.
        Glows.Soft(canvas, c, radius, new SKColor(214, 180, 255, 255), 1.3f);
        // The pale disc must cover the glow before the smaller dark one is set into it.
        Glows.SoftDisc(canvas, c, radius * 0.56f, radius * 0.06f, new SKColor(250, 246, 255));
        Glows.SoftDisc(canvas, c, radius * 0.24f, radius * 0.08f, ink);
    }

    /// <summary>
    /// Fills a ball lit from the upper left. The lit edge is about 0.54 radii from the gradient's
    /// centre, or 0.37 of its length, where the dark has barely begun; the far edge is 1.46 radii
    /// away, just past the end, so it gets the full dark colour.
    /// </summary>
    private static void Shaded(SKCanvas canvas, SKPoint centre, float radius, SKColor light, SKColor dark)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - radius * 0.3f, centre.Y - radius * 0.35f), radius * 1.45f,
            [light, light, dark], [0, 0.35f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>
    /// The size is half the eye's height as a fraction of the body, and the width is 0.6 of the
    /// height. The shine moves up and left in both eyes rather than being mirrored, so it agrees
    /// with the light in Shaded.
    /// </summary>
    private static void Eyes(SKCanvas canvas, SKPoint centre, float body, SKColor color, float size)
    {
        using var fill = Glows.Fill(color);
        using var shine = Glows.Fill(SKColors.White);
        for (int side = -1; side <= 1; side += 2)
        {
            var e = new SKPoint(centre.X + side * body * 0.34f, centre.Y - body * 0.05f);
            canvas.DrawOval(new SKRect(e.X - body * size * 0.6f, e.Y - body * size, e.X + body * size * 0.6f, e.Y + body * size), fill);
            canvas.DrawCircle(e.X - body * size * 0.2f, e.Y - body * size * 0.45f, body * size * 0.3f, shine);
        }
    }

    /// <summary>
    /// Strength comes from the colour's own alpha. Each cheek ends about 0.84 bodies from the
    /// centre and so stays on the face.
    /// </summary>
    private static void Cheeks(SKCanvas canvas, SKPoint centre, float body, SKColor color)
    {
        for (int side = -1; side <= 1; side += 2)
            Glows.Soft(canvas, new SKPoint(centre.X + side * body * 0.58f, centre.Y + body * 0.28f), body * 0.2f, color, 1.2f);
    }

    /// <summary>
    /// The scowl comes from the corners: the outer one is higher, at 0.26 bodies above the centre
    /// against 0.12 for the inner, and the lid sags between them. The body value is only a scale,
    /// and callers may pass something other than the real body size.
    /// </summary>
    private static void AngryEyes(SKCanvas canvas, SKPoint c, float body)
    {
        using var glow = Glows.Fill(eye);
        for (int side = -1; side <= 1; side += 2)
        {
            Glows.Soft(canvas, new SKPoint(c.X + side * body * 0.36f, c.Y - body * 0.02f), body * 0.42f, eye.WithAlpha(70), 2f);
            using var path = new SKPath();
            path.MoveTo(c.X + side * body * 0.12f, c.Y - body * 0.12f);
            path.QuadTo(c.X + side * body * 0.4f, c.Y - body * 0.02f, c.X + side * body * 0.62f, c.Y - body * 0.26f);
            path.QuadTo(c.X + side * body * 0.52f, c.Y + body * 0.2f, c.X + side * body * 0.3f, c.Y + body * 0.18f);
            // Ends where the path began, so the outline is closed without a call to Close.
            path.QuadTo(c.X + side * body * 0.12f, c.Y + body * 0.14f, c.X + side * body * 0.12f, c.Y - body * 0.12f);
            canvas.DrawPath(path, glow);
        }
    }

    /// <summary>
    /// Fills one flat polygon. The corners must be given in order around its edge, and the last is
    /// joined to the first.
    /// </summary>
    private static void Facet(SKCanvas canvas, SKPoint[] corners, SKColor color)
    {
        using var path = new SKPath();
        path.AddPoly(corners, true);
        using var fill = Glows.Fill(color);
        canvas.DrawPath(path, fill);
    }
}
