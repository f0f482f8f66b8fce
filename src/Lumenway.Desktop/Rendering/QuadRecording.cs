using System.Numerics;
using Raylib_cs;

namespace Lumenway.Desktop.Rendering;

/// <summary>One corner of a recorded quad: where, which texel and what colour.</summary>
internal readonly record struct RecordedVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>A quad as the batch drew it: its texture, whether it adds light, and its corners in drawing order.</summary>
internal readonly record struct RecordedQuad(uint Texture, bool Additive, RecordedVertex A, RecordedVertex B, RecordedVertex C, RecordedVertex D);

/// <summary>
/// The quads of a frame in the order they were drawn, so the same picture can be drawn again by other
/// means (the render benchmark replays it through Raylib alone). Kept in an array that only grows.
/// </summary>
internal sealed class QuadRecording
{
    private RecordedQuad[] quads = new RecordedQuad[1024];

    public int Count { get; private set; }

    public ReadOnlySpan<RecordedQuad> Quads => quads.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in RecordedQuad quad)
    {
        if (Count == quads.Length)
            Array.Resize(ref quads, quads.Length * 2);
        quads[Count++] = quad;
    }
}
