/*
 * Draws the UI nodes into the current target through the shared quad batch. Each call to Draw
 * rebuilds the layout for the target's size, then walks the nodes in list order, so a later node
 * covers an earlier one. DrawImage and DrawText work out a rectangle in the node's local units,
 * and the node's transform takes its corners to target pixels. The batch, GPU textures and text
 * cache are borrowed: their owner disposes them, and brackets Draw with the batch's BeginFrame and
 * EndFrame.
 */
using System.Numerics;
using Lumenway.Desktop.Text;
using Lumenway.Engine;
using EngineBlend = Lumenway.Engine.BlendMode;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// Draws the canvases over the world, laid out as the event system hit-tests them: images (or plain
/// colours), canvas group alpha, a button's pressed and disabled tints, and texts from the text cache.
/// </summary>
internal sealed class UiRenderer
{
    private static readonly Vector4 wholeTexture = new(0, 0, 1, 1);
    private readonly UILayout layout = new();
    private readonly GpuTextures textures;
    private readonly QuadBatch batch;
    private readonly TextCache texts;

    public UiRenderer(GpuTextures textures, QuadBatch batch, TextCache texts)
    {
        this.textures = textures;
        this.batch = batch;
        this.texts = texts;
    }

    public void Draw(RenderRegistry registry, int targetWidth, int targetHeight)
    {
        layout.Build(registry, targetWidth, targetHeight);
        // The layout's screen has y up from the bottom; the target has y down from the top.
        var screenToTarget = new Matrix3x2(1, 0, 0, -1, 0, targetHeight);
        var nodes = layout.Nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.Alpha <= 0)
                continue;
            // The left matrix applies first: local to screen, then the flip. On a target 720 high,
            // screen y 100 lands at 720 - 100 = 620.
            var toTarget = node.ToScreen * screenToTarget;
            var image = node.GameObject.GetComponent<Image>();
            // The image goes before the text, so a label on the same object lies on top of it.
            if (image is not null && image.isActiveAndEnabled)
                DrawImage(image, node, toTarget);
            var text = node.GameObject.GetComponent<Lumenway.Engine.Text>();
            if (text is not null && text.isActiveAndEnabled && text.text.Length > 0)
                DrawText(text, node, toTarget);
        }
    }

    /// <summary>The button tint of a graphic: pressed while held, disabled while it cannot be used.</summary>
    public static Lumenway.Engine.Color TintOf(Button? button, bool interactable)
    {
        if (button is null || !button.isActiveAndEnabled)
            return Lumenway.Engine.Color.white;
        // Tested before the press, so a button disabled while held shows its disabled colour.
        if (!button.interactable || !interactable)
            return button.disabledColor;
        return button.IsPressed ? button.pressedColor : Lumenway.Engine.Color.white;
    }

    private void DrawImage(Image image, in UINode node, in Matrix3x2 toTarget)
    {
        var rect = node.LocalRect;
        var sprite = image.sprite;
        if (sprite is not null && image.preserveAspect)
            rect = Fit(rect, sprite.Size);
        var color = ColorBytes.From(image.color * TintOf(node.GameObject.GetComponent<Button>(), node.Interactable), node.Alpha);
        // A clear image (a touch pad) still takes clicks, but filling it would only cost pixels.
        if (color.A == 0)
            return;
        var quad = Quad.From(rect.Min.X, rect.Min.Y, rect.Max.X, rect.Max.Y, toTarget);
        var blend = image.additive ? EngineBlend.Additive : EngineBlend.Alpha;
        if (sprite is null)
        {
            batch.Use(Raylib_cs.Rlgl.GetTextureIdDefault(), blend);
            batch.Quad(quad, wholeTexture, color);
            return;
        }
        // The quad is already in target pixels, so its sides compare directly with the sprite's
        // own: a sprite 100 pixels wide asks for mipmaps once drawn under 80.
        batch.Use(textures.IdOf(sprite.texture, quad.IsSmallerThan(sprite.rect.Width, sprite.rect.Height, GpuTextures.MipmapBelowScale)), blend);
        batch.Quad(quad, WorldRenderer.UvOf(sprite), color);
    }

    private void DrawText(Lumenway.Engine.Text text, in UINode node, in Matrix3x2 toTarget)
    {
        var color = ColorBytes.From(text.color, node.Alpha);
        if (color.A == 0)
            return;
        var s = node.ToScreen;
        // The square root of the determinant is the mean scale of both axes: 2 by 8 gives 4. The
        // absolute value keeps mirrored nodes positive.
        float rasterScale = TextKey.QuantizeScale(MathF.Sqrt(MathF.Abs(s.M11 * s.M22 - s.M12 * s.M21)));
        if (rasterScale <= 0)
            return;
        var rect = node.LocalRect;
        var key = TextKey.For(text, rect.Size.X, rasterScale);
        var picture = texts.Get(key);
        if (picture is null)
            return;
        // The picture is in raster pixels; dividing returns it to local units, which toTarget
        // scales up again. 200 pixels at scale 2 make 100 units.
        float width = picture.Width / rasterScale, height = picture.Height / rasterScale, padding = picture.Padding / rasterScale;
        // With a layout width the picture starts at the left edge whatever the alignment. Padding
        // hangs outside the rectangle.
        float left = key.LayoutWidth > 0 ? rect.Min.X - padding : TextKey.ColumnOf(text.alignment) switch
        {
            0 => rect.Min.X - padding,
            1 => rect.Center.X - width / 2,
            _ => rect.Max.X - width + padding,
        };
        // Local y points up, so row 0 puts the picture's top at Max.Y plus the padding.
        float bottom = TextKey.RowOf(text.alignment) switch
        {
            0 => rect.Max.Y + padding - height,
            1 => rect.Center.Y - height / 2,
            _ => rect.Min.Y - padding,
        };
        var quad = Quad.From(left, bottom, left + width, bottom + height, toTarget);
        batch.Use(picture.Texture.Id, EngineBlend.Alpha);
        batch.Quad(quad, wholeTexture, color);
    }

    /// <summary>The largest rectangle of the sprite's proportions centred in the rectangle.</summary>
    private static UIRect Fit(UIRect rect, Vector2 spriteSize)
    {
        // Guards the divisions below against a zero side.
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || rect.Size.X <= 0 || rect.Size.Y <= 0)
            return rect;
        // The tighter side decides: a 50 x 50 sprite in 200 x 100 takes min(4, 2) = 2 and becomes
        // 100 x 100.
        float scale = MathF.Min(rect.Size.X / spriteSize.X, rect.Size.Y / spriteSize.Y);
        var size = spriteSize * scale;
        return new UIRect(rect.Center - size / 2, size);
    }
}
