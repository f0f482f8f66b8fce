/*
 * Describes each effect as an entry of frames whose callback paints one frame from its index.
 * Entries turns the index into a time t, ending at 1, for Burst, Wave and Ripple, while Smoke
 * works out t itself. Each painter restarts its random source from the same seed for every frame,
 * so a piece keeps its place and character and t alone moves, swells and fades it. A draw that is
 * made or skipped depending on t would therefore make everything drawn after it jump between
 * frames.
 */
using System.Numerics;
using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// Frame folders of the short effects: bursts and explosions (light on transparent, good drawn
/// additively on the dark sky), white smoke for the game to tint, waves and ripples on the water.
/// </summary>
internal static class EffectArt
{
    private const float BurstPixelsPerUnit = 72;
    private const float SmokePixelsPerUnit = 192;
    private const int SmokeFrames = 14;
    private const int WaveFrames = 10;
    private const int RippleFrames = 12;
    private const float WaveWidth = 2f;
    private const float WaveHeight = 1f;
    private const float WavePixelsPerUnit = 96;
    private const float RippleWidth = 6f;
    private const float RippleHeight = 0.5f;
    private const float RipplePixelsPerUnit = 64;

    /// <summary>
    /// Each name is both the output folder and the seed of the burst's layout, so renaming one also
    /// rearranges its pieces.
    /// </summary>
    private static readonly BurstStyle[] bursts =
    [
        // Wide enough to throw its sparks past the player's own glow, golden so they read on its white.
        new("BeanBurst", 3.6f, new SKColor(255, 226, 150), [new(255, 206, 96), new(255, 236, 170), new(255, 170, 90)], BurstPiece.Sparkle, 14, Frames: 10),
        new("BlackyExplode", 3f, new SKColor(200, 160, 255), [new(170, 120, 255), new(255, 140, 220), new(120, 100, 200)], BurstPiece.Shard, 14),
        new("WhityExplode", 2.6f, new SKColor(235, 250, 255), [new(255, 255, 255), new(190, 235, 255)], BurstPiece.Sparkle, 10),
        new("EarthPinkyExplode", 3f, new SKColor(255, 200, 230), [new(255, 150, 200), new(255, 210, 230), new(255, 120, 170)], BurstPiece.Petal, 16),
        new("MBEPinkyExplode", 3f, new SKColor(255, 190, 235), [new(255, 110, 180), new(255, 170, 220), new(230, 140, 255)], BurstPiece.Heart, 12),
        new("EarthPlayerExplode", 4.4f, new SKColor(255, 244, 214), [new(255, 220, 140), new(255, 255, 235), new(255, 180, 110)], BurstPiece.Sparkle, 18, Rays: true, Frames: 16),
        new("MBEPlayerExplode", 4.4f, new SKColor(255, 236, 250), [new(255, 120, 170), new(255, 210, 90), new(120, 220, 255), new(160, 255, 170), new(200, 150, 255)], BurstPiece.Confetti, 24, Rays: true, Frames: 16),
    ];

    public static IEnumerable<ArtEntry> Entries()
    {
        // Adding 1 skips t = 0, where nothing has opened yet, and ends on 1: with 10 frames, index
        // 0 gives 0.1 and index 9 gives 1.
        foreach (var style in bursts)
            yield return ArtEntry.Frames("Sprites/Effects/" + style.Name, style.Frames, "frame", i => Burst(style, (i + 1) / (float)style.Frames));
        yield return Smoke("SmokeSpawn1", 1, 0f);
        yield return Smoke("SmokeSpawn3", 3, 0f);
        yield return Smoke("SmokeSpin", 5, 1.4f);
        for (int n = 1; n <= 4; n++)
        {
            // A copy for the callback to capture. The loop has a single n, so callbacks run after
            // it ends would otherwise all see 5.
            int seed = n;
            yield return ArtEntry.Frames("Effects/SpriteEffects/Waves/wave_" + n, WaveFrames, "frame", i => Wave(seed, (i + 1) / (float)WaveFrames));
        }
        for (int n = 1; n <= 3; n++)
        {
            int seed = n;
            yield return ArtEntry.Frames("Effects/SpriteEffects/Ripples/line_" + n, RippleFrames, "frame", i => Ripple(seed, (i + 1) / (float)RippleFrames));
        }
    }

    /// <summary>
    /// Works in pixels and draws the glow first, so that the pieces lie on top. t must not pass 1,
    /// or the power of 1.5 gets a negative base and yields NaN. At t = 1 every alpha worked out
    /// here is 0, so the burst ends on an empty frame.
    /// </summary>
    private static ArtImage Burst(BurstStyle style, float t)
    {
        // The cast cuts off part pixels: 3.6 units at 72 make 259.2, so 259.
        int size = (int)(style.Diameter * BurstPixelsPerUnit);
        return ArtImage.Paint(size, size, SpriteSheetBuilder.Centre, BurstPixelsPerUnit, canvas =>
        {
            float r = size / 2f;
            var c = new SKPoint(r, r);
            // Opens fast and then slows: at t = 0.5 it has reached 0.875, while fade still stands
            // at 0.75.
            float grow = 1 - MathF.Pow(1 - t, 3);
            float fade = 1 - t * t;
            Glows.Soft(canvas, c, r * (0.35f + 0.4f * grow), style.Flash.WithAlpha(Byte(230 * MathF.Pow(1 - t, 1.5f))), 1.6f);
            Glows.Ring(canvas, c, r * (0.15f + 0.6f * grow), r * 0.018f, style.Flash.WithAlpha(Byte(150 * fade * fade)), 2f);
            if (style.Rays)
                Rays(canvas, c, r, t, style.Flash);
            var random = new ArtRandom(ArtRandom.Seed(style.Name));
            for (int i = 0; i < style.PieceCount; i++)
            {
                // Each piece has an equal slice of the circle and strays at most 0.3 of it, so
                // neighbours stay at least 0.4 of a slice apart. With 14 pieces a slice is about
                // 25.7 degrees.
                float angle = (i + random.Range(-0.3f, 0.3f)) / style.PieceCount * MathF.Tau;
                float reach = r * random.Range(0.6f, 0.95f) * grow;
                // Goes into the drawing angle but not into the position, so a piece tumbles about
                // itself while flying straight out.
                float spin = random.Range(-3f, 3f) * t;
                var colour = style.Pieces[random.Range(0, style.Pieces.Length)].WithAlpha(Byte(255 * (1 - t * t * t)));
                var p = new SKPoint(c.X + MathF.Cos(angle) * reach, c.Y + MathF.Sin(angle) * reach);
                float pieceSize = r * random.Range(0.07f, 0.12f) * (1 - 0.5f * t);
                Piece(canvas, style.Piece, p, pieceSize, angle + spin, colour);
            }
        });
    }

    private static void Rays(SKCanvas canvas, SKPoint c, float r, float t, SKColor colour)
    {
        const int rays = 10;
        // Grows from 0.4 of the half-frame towards 0.95 at t = 1, which keeps the tips inside the
        // image.
        float length = r * (0.4f + 0.55f * (1 - MathF.Pow(1 - t, 2)));
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays + 0.2f;
            var tip = new SKPoint(c.X + MathF.Cos(a) * length, c.Y + MathF.Sin(a) * length);
            // The gradient runs from the centre to this ray's tip, so each ray needs its own;
            // ending at alpha 0 hides the point.
            using var shader = SKShader.CreateLinearGradient(c, tip, [colour.WithAlpha(Byte(180 * (1 - t))), colour.WithAlpha(0)], null, SKShaderTileMode.Clamp);
            paint.Shader = shader;
            using var path = new SKPath();
            var side = new SKPoint(-MathF.Sin(a) * r * 0.05f, MathF.Cos(a) * r * 0.05f);
            path.MoveTo(c.X + side.X, c.Y + side.Y);
            path.LineTo(tip);
            path.LineTo(c.X - side.X, c.Y - side.Y);
            path.Close();
            canvas.DrawPath(path, paint);
        }
    }

    private static void Piece(SKCanvas canvas, BurstPiece piece, SKPoint p, float size, float angle, SKColor colour)
    {
        canvas.Save();
        // Moving before turning rotates the shape about its own point; the other order would swing
        // that point around the canvas origin. The shapes below are thus written around (0, 0),
        // with +X along the angle.
        canvas.Translate(p.X, p.Y);
        canvas.RotateRadians(angle);
        using var fill = Glows.Fill(colour);
        switch (piece)
        {
            case BurstPiece.Dot:
                Glows.Soft(canvas, SKPoint.Empty, size * 2.2f, colour.WithAlpha((byte)(colour.Alpha / 2)), 2f);
                canvas.DrawCircle(0, 0, size * 0.7f, fill);
                break;
            case BurstPiece.Shard:
                using (var shard = new SKPath())
                {
                    shard.MoveTo(size * 1.8f, 0);
                    shard.LineTo(-size * 0.6f, size * 0.5f);
                    shard.LineTo(-size * 0.9f, -size * 0.3f);
                    shard.Close();
                    canvas.DrawPath(shard, fill);
                }
                break;
            case BurstPiece.Sparkle:
                Glows.Soft(canvas, SKPoint.Empty, size * 2f, colour.WithAlpha((byte)(colour.Alpha / 2)), 2f);
                Glows.Sparkle(canvas, SKPoint.Empty, size * 1.8f, size * 0.25f, colour);
                break;
            case BurstPiece.Petal:
                canvas.DrawOval(new SKRect(-size * 1.2f, -size * 0.55f, size * 1.2f, size * 0.55f), fill);
                break;
            case BurstPiece.Heart:
                using (var heart = new SKPath())
                {
                    // The outline starts and ends at the heart's point, with the dip between the
                    // lobes at -0.5 of the size, so it closes without a Close call.
                    heart.MoveTo(0, size * 0.9f);
                    heart.CubicTo(-size * 1.6f, -size * 0.2f, -size * 0.6f, -size * 1.4f, 0, -size * 0.5f);
                    heart.CubicTo(size * 0.6f, -size * 1.4f, size * 1.6f, -size * 0.2f, 0, size * 0.9f);
                    canvas.DrawPath(heart, fill);
                }
                break;
            // Confetti is drawn here, as is any kind without a case of its own.
            default:
                canvas.DrawRoundRect(new SKRect(-size, -size * 0.45f, size, size * 0.45f), size * 0.2f, size * 0.2f, fill);
                break;
        }
        canvas.Restore();
    }

    /// <summary>White puffs that swell and thin out; spin turns them around the centre as they go.</summary>
    private static ArtEntry Smoke(string name, int puffs, float spin) =>
        ArtEntry.Frames("Effects/SpriteEffects/" + name, SmokeFrames, "frame", i =>
        {
            float t = (i + 1) / (float)SmokeFrames;
            int size = (int)SmokePixelsPerUnit;
            return ArtImage.Paint(size, size, SpriteSheetBuilder.Centre, SmokePixelsPerUnit, canvas =>
            {
                float r = size / 2f;
                var random = new ArtRandom(ArtRandom.Seed(name));
                float grow = 1 - MathF.Pow(1 - t, 2);
                // Three blobds make up each puff, so 1, 3 and 5 puffs give 3, 9 and 15.
                for (int p = 0; p < puffs * 3; p++)
                {
                    // Blobs are spaced evenly, then turned, then jittered. Spin counts full turns
                    // over the whole run: 1.4 at t = 0.5 adds 0.7 of a turn, or 252 degrees.
                    float angle = p / (float)(puffs * 3) * MathF.Tau + spin * t * MathF.Tau + random.Range(-0.3f, 0.3f);
                    float reach = r * (puffs == 1 ? 0.15f : 0.45f) * grow * random.Range(0.6f, 1f);
                    // With three puffs the cloud also drifts towards smaller Y as it spreads, by
                    // 0.2 of r at the end.
                    var centre = new SKPoint(r + MathF.Cos(angle) * reach, r + MathF.Sin(angle) * reach - (puffs == 3 ? r * 0.2f * t : 0));
                    float radius = r * random.Range(0.18f, 0.3f) * (0.5f + 0.7f * grow);
                    Glows.Soft(canvas, centre, radius, SKColors.White.WithAlpha(Byte(210 * (1 - t))), 1.2f);
                }
            });
        });

    /// <summary>A crest of foam rising, curling over and breaking into spray; standing on its foot.</summary>
    private static ArtImage Wave(int seed, float t)
    {
        // Coordinates in this callback are world units, -1 to 1 across and 0 to 1 in height, where
        // the other painters work in pixels.
        return ArtImage.PaintWorld(new SKRect(-WaveWidth / 2, 0, WaveWidth / 2, WaveHeight), WavePixelsPerUnit, canvas =>
        {
            var random = new ArtRandom(600 + seed);
            // Climbs along a quarter sine to 1 at t = 0.625, holds until 0.7, then sinks to 0.4 at
            // t = 1.
            float rise = MathF.Sin(MathF.Min(1, t * 1.6f) * MathF.PI / 2) * (1 - MathF.Max(0, t - 0.7f) / 0.3f * 0.6f);
            float height = WaveHeight * 0.75f * rise * random.Range(0.75f, 1f);
            float lean = 0.35f * t;
            using var crest = new SKPath();
            crest.MoveTo(-WaveWidth / 2, 0);
            // Lean shifts the crest's points but not the two feet at y = 0, so the wave tips over
            // without sliding along.
            crest.CubicTo(-0.4f, 0, -0.25f + lean, height, 0.1f + lean, height);
            crest.CubicTo(0.35f + lean, height, 0.45f + lean, height * 0.6f, 0.3f + lean, height * 0.45f);
            crest.CubicTo(0.45f, height * 0.2f, 0.6f, 0, WaveWidth / 2, 0);
            crest.Close();
            // The body thins without vanishing: at t = 1 its top still has alpha 47 and its foot
            // 12.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, height), new SKPoint(0, 0),
                [SKColors.White.WithAlpha(Byte(235 * (1.2f - t))), SKColors.White.WithAlpha(Byte(60 * (1.2f - t)))], null, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawPath(crest, paint);
            // With ten frames the spray first shows at t = 0.6. The height's draw comes before
            // this test, so leaving early doesn't change it.
            if (t < 0.55f)
                return;
            using var spray = Glows.Fill(SKColors.White.WithAlpha(Byte(230 * (1 - t) * 2)));
            for (int i = 0; i < 9; i++)
            {
                // Distance grows from the moment the spray starts, so drops leave the crest
                // together and are 0.27 to 0.54 units out at t = 1.
                float a = random.Range(0.2f, 2.2f), d = (t - 0.55f) * random.Range(0.6f, 1.2f);
                canvas.DrawCircle(0.2f + lean + MathF.Cos(a) * d, height * 0.8f + MathF.Sin(a) * d, random.Range(0.02f, 0.05f), spray);
            }
        });
    }

    /// <summary>A line of light on the water opening out from its middle and fading.</summary>
    private static ArtImage Ripple(int seed, float t)
    {
        int width = (int)(RippleWidth * RipplePixelsPerUnit), height = (int)(RippleHeight * RipplePixelsPerUnit);
        return ArtImage.Paint(width, height, new Vector2(0.5f, 0.5f), RipplePixelsPerUnit, canvas =>
        {
            var random = new ArtRandom(700 + seed);
            float open = 1 - MathF.Pow(1 - t, 2);
            // Brightest at t = 0.5. At t = 1 the sine of a float π falls a hair below 0, and Byte
            // brings that to 0.
            float alpha = MathF.Sin(t * MathF.PI);
            for (int line = 0; line < 3; line++)
            {
                float y = height * (0.3f + 0.2f * line);
                // Half the line's length. Before the random share, the three lines are limited to
                // 1, 0.8 and 0.6 of the opened width.
                float half = width / 2f * open * random.Range(0.5f, 1f) * (1 - line * 0.2f);
                // Spans exactly this line, so both ends fade to nothing however far it has opened.
                using var shader = SKShader.CreateLinearGradient(new SKPoint(width / 2f - half, 0), new SKPoint(width / 2f + half, 0),
                    [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(Byte(230 * alpha)), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp);
                using var dashes = SKPathEffect.CreateDash([random.Range(30f, 60f), random.Range(8f, 20f)], random.Range(0f, 40f));
                using var paint = new SKPaint { Shader = shader, IsAntialias = true, StrokeWidth = height * 0.08f, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
                paint.PathEffect = dashes;
                canvas.DrawLine(width / 2f - half, y, width / 2f + half, y, paint);
            }
        });
    }

    /// <summary>
    /// Clamps before the cast because callers can overshoot: a wave's top at t = 0.1 asks for 258.5
    /// and gets 255. Fractions are cut off.
    /// </summary>
    private static byte Byte(float value) => (byte)Math.Clamp(value, 0, 255);
}
