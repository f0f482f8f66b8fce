using Lumenway.Engine;

namespace Lumenway.Game.World;

/// <summary>A layer that hangs on the main camera from the start, so it moves and turns with the view.</summary>
public sealed class ParallexRotate : Behaviour
{
    protected override void Start()
    {
        if (Camera.main is { } camera)
            transform.SetParent(camera.transform, true);
    }
}
