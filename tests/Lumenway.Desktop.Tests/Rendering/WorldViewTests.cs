/*
 * Checks the transform from world units to target pixels, where y runs downwards.
 */
using System.Numerics;
using Lumenway.Desktop.Rendering;

namespace Lumenway.Desktop.Tests.Rendering;

public sealed class WorldViewTests
{
    private static Vector2 Seen(WorldView view, float x, float y) => Vector2.Transform(new Vector2(x, y), view.WorldToTarget);

    [Fact]
    public void CameraLooksAtTheCentreWithWorldUpAtTheTop()
    {
        // A half height of 5 units over 200 pixels gives 200 / 10 = 20 pixels per unit. So y = 55
        // lands on row 0, and x = 4, one unit right of centre, on 50 + 20 = 70.
        var view = WorldView.For(new Vector2(3, 50), 0, 5, 100, 200);

        Assert.Equal(new Vector2(50, 100), Seen(view, 3, 50));
        Assert.Equal(new Vector2(50, 0), Seen(view, 3, 55));
        Assert.Equal(new Vector2(50, 200), Seen(view, 3, 45));
        Assert.Equal(new Vector2(70, 100), Seen(view, 4, 50));
        Assert.Equal(20, view.PixelsPerUnit);
    }

    [Fact]
    public void TurnedCameraShowsItsOwnUpAtTheTop()
    {
        // Turned a quarter anticlockwise, the camera's up points along world -x.
        var view = WorldView.For(Vector2.Zero, 90, 5, 100, 200);

        var top = Seen(view, -5, 0);

        Assert.Equal(50, top.X, 3);
        Assert.Equal(0, top.Y, 3);
    }
}
