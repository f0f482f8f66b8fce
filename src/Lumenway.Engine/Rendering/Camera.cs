namespace Lumenway.Engine;

/// <summary>An orthographic camera: it looks at the world from its object, turned with it.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize { get; set; } = 10;

    public Color backgroundColor { get; set; } = new(0.05f, 0.04f, 0.12f, 1);

    /// <summary>The camera that draws the world: the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            // By index: a foreach over the list's interface would allocate its enumerator on every call.
            var cameras = SceneManager.Active.Rendering.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].isActiveAndEnabled)
                    return cameras[i];
            return null;
        }
    }

    protected internal override void OnEnable() => gameObject.Scene.Rendering.AddCamera(this);

    protected internal override void OnDisable() => gameObject.Scene.Rendering.RemoveCamera(this);
}
