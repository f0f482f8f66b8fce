/*
 * Draws one view by walking the registry's renderers in the order DrawOrder gives them and turning
 * each into quads for the QuadBatch. A sprite is placed through its transform and the view,
 * dropped if it misses the target, then sent as one quad or as the covered tiles of its texture. A
 * trail is outlined in the TrailStrip and sent as a chain of segments. The order and the strip are
 * refilled on each use, so nothing read from them outlives the next draw. Quads may still be
 * queued when Draw returns, so the batch has to be flushed or its frame ended afterwards.
 */
using System.Numerics;
using Lumenway.Engine;
using EngineBlend = Lumenway.Engine.BlendMode;

namespace Lumenway.Desktop.Rendering;

/// <summary>Draws the world's sprites and trails through the camera's view, back to front.</summary>
internal sealed class WorldRenderer : IDisposable
{
    public const string WindProperty = "_WindScale";

    /// <summary>At a wind scale of 1 a plant's top sways this share of its height each way.</summary>
    private const float WindSwayShare = 0.04f;
    /// <summary>
    /// One full sway takes 1 / 0.35, about 2.9 seconds.
    /// </summary>
    private const float WindCyclesPerSecond = 0.35f;

    /// <summary>Radians of sway phase per world unit along x and y, so neighbouring plants move out of step.</summary>
    private const float WindPhasePerUnitX = 0.7f;
    private const float WindPhasePerUnitY = 0.3f;

    /// <summary>The trail texture's rows across the strip; its edges fade out from this share of the half width.</summary>
    private const int TrailTextureRows = 32;
    private const float TrailSolidCore = 0.35f;

    private readonly DrawOrder order = new();
    private readonly TrailStrip strip = new();
    private readonly GpuTextures textures;
    private readonly QuadBatch batch;
    private readonly Raylib_cs.Texture2D trailTexture;

    public WorldRenderer(GpuTextures textures, QuadBatch batch)
    {
        this.textures = textures;
        this.batch = batch;
        trailTexture = MakeTrailTexture();
    }

    public void Draw(RenderRegistry registry, in WorldView view, int targetWidth, int targetHeight, float time)
    {
        order.Collect(registry.Renderers);
        for (int i = 0; i < order.Count; i++)
        {
            // Renderers of other kinds match no case and are passed over.
            switch (order[i])
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, view, targetWidth, targetHeight, time);
                    break;
                case TrailRenderer trail:
                    DrawTrail(trail, view);
                    break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer renderer, in WorldView view, int targetWidth, int targetHeight, float time)
    {
        var sprite = renderer.sprite;
        if (sprite is null)
            return;
        // The quad already includes the sway, so a plant leaning into view is kept; testing it
        // here spares hidden sprites the texture lookup and any batch state change.
        var quad = QuadOf(renderer, sprite, view, time, out var toTarget, out float sway);
        if (quad.IsOutside(targetWidth, targetHeight))
            return;

        var material = renderer.material;
        var adjust = material?.GetVector(HsvAdjust.Property) ?? Vector4.Zero;
        var size = sprite.Size;
        float left = -sprite.pivot.X * size.X, bottom = -sprite.pivot.Y * size.Y;
        var hsv = new Vector3(adjust.X, adjust.Y, adjust.Z);
        // The fourth adjustment component is left out of hsv and alpha is scaled here in the
        // vertex colour, so a sprite that only fades can stay on the plain shader.
        var color = ColorBytes.From(renderer.color, HsvAdjust.AlphaScale(adjust));
        uint texture = textures.IdOf(sprite.texture, quad.IsSmallerThan(sprite.rect.Width, sprite.rect.Height, GpuTextures.MipmapBelowScale));
        // This must precede the quads below, which take whatever texture, blend and shader the
        // batch holds.
        batch.Use(texture, material?.blend ?? EngineBlend.Alpha, hsv != Vector3.Zero);
        var coverage = textures.CoverageOf(sprite.texture);
        // Tile edges are shares of the whole texture and tiles are built without sway, so a sprite
        // cut from an atlas or leaning in the wind goes as a single quad.
        if (coverage is not null && sway == 0 && IsWholeTexture(sprite))
            DrawCoveredTiles(coverage, left, bottom, size, toTarget, targetWidth, targetHeight, color, hsv);
        else
            batch.Quad(quad, UvOf(sprite), color, hsv);
    }

    /// <summary>Where a sprite lands in the target, swaying in the wind, and the transform of its own units there.</summary>
    public static Quad QuadOf(SpriteRenderer renderer, Sprite sprite, in WorldView view, float time, out Matrix3x2 toTarget, out float sway)
    {
        var transform = renderer.transform;
        var position = transform.position;
        var scale = transform.lossyScale;
        // Row vectors apply the leftmost matrix first: scale, rotate, then move. A flip negates
        // the scale and so mirrors the sprite about its pivot, which is the local origin.
        var local = Matrix3x2.CreateScale(renderer.flipX ? -scale.X : scale.X, renderer.flipY ? -scale.Y : scale.Y)
            * Matrix3x2.CreateRotation(transform.eulerZ * Mathf.Deg2Rad)
            * Matrix3x2.CreateTranslation(position.X, position.Y);

        var size = sprite.Size;
        float left = -sprite.pivot.X * size.X, bottom = -sprite.pivot.Y * size.Y;
        float wind = renderer.material?.GetFloat(WindProperty) ?? 0;
        // No wind gives exactly 0, which the choice of covered tiles tests for.
        sway = wind == 0 ? 0 : Sway(wind, size.Y, position, time);
        toTarget = local * view.WorldToTarget;
        return Quad.From(left, bottom, left + size.X, bottom + size.Y, toTarget, sway);
    }

    /// <summary>The sprite as its covered tiles; tiles share their corners exactly, so no crack shows between them.</summary>
    private void DrawCoveredTiles(TileCoverage coverage, float left, float bottom, Vector2 size, in Matrix3x2 toTarget, int targetWidth, int targetHeight, Raylib_cs.Color color, Vector3 hsv)
    {
        for (int row = 0; row < coverage.Rows; row++)
        {
            // Rows count down from the top while local y grows upwards, hence 1 - v. With a
            // texture 1024 high, size.Y 4 and bottom -2, row 0 spans v 0 to 0.0625 and y 2 down to
            // 1.75.
            float v0 = coverage.RowEdge(row), v1 = coverage.RowEdge(row + 1);
            float top = bottom + (1 - v0) * size.Y, low = bottom + (1 - v1) * size.Y;
            for (int column = 0; column < coverage.Columns; column++)
            {
                if (!coverage.IsCovered(column, row))
                    continue;
                float u0 = coverage.ColumnEdge(column), u1 = coverage.ColumnEdge(column + 1);
                var tile = Quad.From(left + u0 * size.X, low, left + u1 * size.X, top, toTarget);
                // A sprite partly in view can still have tiles wholly outside it.
                if (!tile.IsOutside(targetWidth, targetHeight))
                    batch.Quad(tile, new Vector4(u0, v0, u1, v1), color, hsv);
            }
        }
    }

    private static bool IsWholeTexture(Sprite sprite) =>
        sprite.rect.X == 0 && sprite.rect.Y == 0 && sprite.rect.Width == sprite.texture.width && sprite.rect.Height == sprite.texture.height;

    private void DrawTrail(TrailRenderer trail, in WorldView view)
    {
        strip.Build(trail);
        if (strip.Count < 2)
            return;
        batch.Use(trailTexture.Id, trail.material?.blend ?? EngineBlend.Alpha);
        var toTarget = view.WorldToTarget;
        // Index 0 is the oldest point. Each segment's head becomes the next one's tail, so
        // neighbours share exact corners and n points give n - 1 segments.
        var tailLeft = Vector2.Transform(strip.Left(0), toTarget);
        var tailRight = Vector2.Transform(strip.Right(0), toTarget);
        var tailColor = ColorBytes.From(strip.ColorAt(0));
        for (int i = 1; i < strip.Count; i++)
        {
            var headLeft = Vector2.Transform(strip.Left(i), toTarget);
            var headRight = Vector2.Transform(strip.Right(i), toTarget);
            var headColor = ColorBytes.From(strip.ColorAt(i));
            batch.Segment(tailLeft, tailRight, headRight, headLeft, tailColor, headColor);
            (tailLeft, tailRight, tailColor) = (headLeft, headRight, headColor);
        }
    }

    /// <summary>
    /// Only the trail texture is made here; the batch and the other textures are passed in and are
    /// not released.
    /// </summary>
    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(trailTexture);

    /// <summary>A strip that is solid in the middle and fades towards both edges, so trails look soft.</summary>
    private static Raylib_cs.Texture2D MakeTrailTexture()
    {
        var pixels = new byte[TrailTextureRows * 4];
        for (int row = 0; row < TrailTextureRows; row++)
        {
            // Distance from the middle, 0 to 1, taken at the row's centre: row 0 gives 0.969 and
            // an alpha of 2, row 15 gives 0.031 and 255.
            float across = MathF.Abs((row + 0.5f) / TrailTextureRows * 2 - 1);
            float t = Mathf.Clamp01((across - TrailSolidCore) / (1 - TrailSolidCore));
            pixels[row * 4] = pixels[row * 4 + 1] = pixels[row * 4 + 2] = 255;
            pixels[row * 4 + 3] = (byte)((1 - t * t * (3 - 2 * t)) * 255 + 0.5f);
        }
        return GpuTextures.Load(pixels, 1, TrailTextureRows, smooth: true);
    }

    /// <summary>How far the top of a swaying sprite leans, in its own units; the foot stays.</summary>
    private static float Sway(float wind, float height, Vector3 position, float time)
    {
        // A plant 3 units further right is 2.1 radians ahead.
        float phase = position.X * WindPhasePerUnitX + position.Y * WindPhasePerUnitY;
        return wind * WindSwayShare * height * MathF.Sin(2 * MathF.PI * WindCyclesPerSecond * time + phase);
    }

    /// <summary>The sprite's texture coordinates: left, top, right, bottom.</summary>
    public static Vector4 UvOf(Sprite sprite)
    {
        var rect = sprite.rect;
        float width = sprite.texture.width, height = sprite.texture.height;
        // For a 64 by 128 rect at (64, 0) in a 256 by 256 texture this gives (0.25, 0, 0.5, 0.5).
        return new Vector4(rect.X / width, rect.Y / height, (rect.X + rect.Width) / width, (rect.Y + rect.Height) / height);
    }
}
