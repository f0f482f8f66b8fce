using System.Numerics;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>Hides the mouse pointer in play once it has rested a moment; any motion or a menu brings it back.</summary>
internal sealed class PointerVisibility
{
    private const float RestSeconds = 2;

    private float restedSeconds;
    private bool hidden;

    public void Follow(float realSeconds)
    {
        bool moved = Raylib.GetMouseDelta() != Vector2.Zero;
        restedSeconds = moved ? 0 : restedSeconds + realSeconds;
        bool hide = Cursor.hidesWhenIdle && restedSeconds >= RestSeconds;
        if (hide == hidden)
            return;
        hidden = hide;
        if (hide)
            Raylib.HideCursor();
        else
            Raylib.ShowCursor();
    }
}
