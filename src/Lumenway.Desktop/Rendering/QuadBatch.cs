using System.Numerics;
using Raylib_cs;
using Log = Lumenway.Engine.Log;
using EngineBlend = Lumenway.Engine.BlendMode;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// Pushes textured quads into Raylib's batch, changing texture or shader only when a quad needs it, so
/// runs of sprites on one texture become one draw call. Quads with a colour adjustment take the
/// adjusting shader; all others the plain one, which costs far less per pixel. Both shaders put out
/// premultiplied colour, so quads laid over and quads added on share one blend and a change between
/// them breaks no batch. When the shaders do not compile, Raylib's default shader draws everything
/// unadjusted and the blend changes instead. Blends keep the target's alpha opaque.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>A depth inside the 2D projection's range, for vertices the plain shader draws.</summary>
    private const float PlainDepth = -0.5f;

    private readonly SpriteShader plain = new("Shaders.plain.fs.glsl");
    private readonly SpriteShader adjustingShader = new("Shaders.sprite.fs.glsl");
    private readonly bool premultiplied;
    private uint texture;
    private EngineBlend blend;
    private bool adjusting;
    private bool additive;
    private bool stateKnown;
    private bool quadsSinceChange;
    private DrawCounts counts;
    private int width;
    private int height;

    public QuadBatch()
    {
        premultiplied = plain.IsCustom && adjustingShader.IsCustom;
        if (!premultiplied)
            Log.WarningOnce("sprite-shader", "The sprite shaders did not compile; sprites are drawn without their colour adjustments.");
    }

    /// <summary>What the frame so far cost in state changes, quads and fill.</summary>
    public DrawCounts Counts => counts;

    /// <summary>When set, every quad drawn is also kept here (for drawing the same frame again elsewhere).</summary>
    public QuadRecording? Recording { get; set; }

    /// <summary>Starts a frame into a picture of this size: the state is set afresh by the first quad and the counts start at zero.</summary>
    public void BeginFrame(int targetWidth, int targetHeight)
    {
        stateKnown = false;
        counts = default;
        width = targetWidth;
        height = targetHeight;
    }

    /// <summary>Chooses the texture, blend and shader of the quads that follow; adjusted quads carry an HSV adjustment.</summary>
    public void Use(uint textureId, EngineBlend blendMode, bool adjusted = false)
    {
        additive = blendMode == EngineBlend.Additive;
        bool adjust = adjusted && premultiplied;
        bool blendChanges = !premultiplied && blendMode != blend;
        if (stateKnown && !blendChanges && textureId == texture && adjust == adjusting)
            return;
        if (quadsSinceChange)
            counts.DrawCalls++;
        quadsSinceChange = false;
        if (!stateKnown || adjust != adjusting)
            SetShader(adjust);
        if (!stateKnown || blendChanges)
            SetBlend(blendMode);
        if (!stateKnown || textureId != texture)
        {
            Rlgl.SetTexture(textureId);
            counts.TextureSwitches++;
        }
        texture = textureId;
        blend = blendMode;
        adjusting = adjust;
        stateKnown = true;
    }

    /// <summary>
    /// One quad in target pixels, corners in order top-left, bottom-left, bottom-right, top-right of the
    /// picture, with the texture coordinates of the top-left and bottom-right corners.
    /// </summary>
    public void Quad(in Quad corners, Vector4 uv, Color color, Vector3 adjust = default)
    {
        // See sprite.vs.glsl: hue and saturation travel in the normal, the value in z, the blend in the normal's sign.
        float value = premultiplied ? adjust.Z : PlainDepth;
        quadsSinceChange = true;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(adjust.X, adjust.Y, additive ? -1 : 1);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(corners.TopLeft.X, corners.TopLeft.Y, value);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex3f(corners.BottomLeft.X, corners.BottomLeft.Y, value);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex3f(corners.BottomRight.X, corners.BottomRight.Y, value);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex3f(corners.TopRight.X, corners.TopRight.Y, value);
        Rlgl.End();
        Count(corners.TopLeft, corners.BottomLeft, corners.BottomRight, corners.TopRight);
        Recording?.Add(new RecordedQuad(texture, additive,
            new(corners.TopLeft, new(uv.X, uv.Y), color), new(corners.BottomLeft, new(uv.X, uv.W), color),
            new(corners.BottomRight, new(uv.Z, uv.W), color), new(corners.TopRight, new(uv.Z, uv.Y), color)));
    }

    /// <summary>A quad whose two ends have their own colours (trail segments), texture across its width.</summary>
    public void Segment(Vector2 tailLeft, Vector2 tailRight, Vector2 headRight, Vector2 headLeft, Color tail, Color head)
    {
        float depth = premultiplied ? 0 : PlainDepth;
        quadsSinceChange = true;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, additive ? -1 : 1);
        Rlgl.Color4ub(tail.R, tail.G, tail.B, tail.A);
        Rlgl.TexCoord2f(0.5f, 0);
        Rlgl.Vertex3f(tailLeft.X, tailLeft.Y, depth);
        Rlgl.TexCoord2f(0.5f, 1);
        Rlgl.Vertex3f(tailRight.X, tailRight.Y, depth);
        Rlgl.Color4ub(head.R, head.G, head.B, head.A);
        Rlgl.TexCoord2f(0.5f, 1);
        Rlgl.Vertex3f(headRight.X, headRight.Y, depth);
        Rlgl.TexCoord2f(0.5f, 0);
        Rlgl.Vertex3f(headLeft.X, headLeft.Y, depth);
        Rlgl.End();
        Count(tailLeft, tailRight, headRight, headLeft);
        Recording?.Add(new RecordedQuad(texture, additive,
            new(tailLeft, new(0.5f, 0), tail), new(tailRight, new(0.5f, 1), tail),
            new(headRight, new(0.5f, 1), head), new(headLeft, new(0.5f, 0), head)));
    }

    /// <summary>Draws what is queued (before a change of target, or at the end of the frame).</summary>
    public void Flush()
    {
        if (quadsSinceChange)
            counts.DrawCalls++;
        quadsSinceChange = false;
        Rlgl.DrawRenderBatchActive();
        stateKnown = false;
    }

    /// <summary>Draws what is queued and leaves Raylib's own shader and blend for whatever draws next.</summary>
    public void EndFrame()
    {
        Flush();
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        plain.Dispose();
        adjustingShader.Dispose();
    }

    private void Count(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        counts.Quads++;
        counts.FillPixels += QuadArea.Inside(a, b, c, d, width, height);
    }

    private void SetShader(bool adjust)
    {
        if (!premultiplied)
            return;
        (adjust ? adjustingShader : plain).Begin();
        if (stateKnown)
            counts.ShaderSwitches++;
    }

    private void SetBlend(EngineBlend mode)
    {
        if (premultiplied)
            Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        else if (mode == EngineBlend.Additive)
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        else
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }
}
