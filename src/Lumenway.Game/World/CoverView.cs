using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Player;

namespace Lumenway.Game.World;

/// <summary>
/// A picture hung on the main camera that grows evenly, and never shrinks, to cover the whole view:
/// the sky is painted for a tall screen, and a wide window or a zoomed-out camera shows more than it.
/// </summary>
public sealed class CoverView : Behaviour
{
    // A sliver past the edges, for a frame where the zoom moves after this has run.
    private const float Margin = 1.02f;

    private SpriteRenderer? picture;

    protected override void Start() => picture = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (picture?.sprite is { } sprite && CameraView.Main is { } view)
            transform.localScale = Vector3.One * ScaleToCover(sprite.Size, view.HalfSize);
    }

    /// <summary>The even scale at which a centred picture of that size covers a view of that half size; 1 when it already does.</summary>
    public static float ScaleToCover(Vector2 size, Vector2 halfView)
    {
        var needed = halfView * (2 * Margin) / size;
        return MathF.Max(1, MathF.Max(needed.X, needed.Y));
    }
}
