using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Player;

/// <summary>
/// A camera that circles the planet with the player at a fixed distance, keeps the ground under the
/// player level, and widens in steps of 2 as the player climbs.
/// </summary>
public abstract class OrbitFollow : Behaviour
{
    private const float GroundSize = 10;
    private const float CeilingMinusOneSize = 16;
    private const float MaxZoomValue = 17;
    private const float SizeStep = 2;

    public Camera cam = null!;
    public float cameraR;
    public Vector3 deltaPos;
    public float sizeLerpVelocity;
    public float smoothTime = 3;

    protected override void Start()
    {
        cam = GetComponent<Camera>()!;
        cameraR = PlanetManager.access!.GetTransformR(transform);
        deltaPos = transform.position;
    }

    // After the frame's updates, so the camera uses the player's angle and radius of this frame.
    protected override void LateUpdate()
    {
        if (LevelManager.access is not { hasLevelStarted: true })
            return;
        FollowPlayerAngle();
        Zoom();
    }

    /// <summary>The zoom the camera heads for at a player radius: 10, 12, 14 or 16.</summary>
    public static float TargetSize(float playerR)
    {
        float v = MathF.Min(MaxZoomValue, playerR.Remap(PlanetManager.PlanetR, PlanetManager.PlanetCeil - 1, GroundSize, CeilingMinusOneSize));
        float steps = MathF.Floor((v - GroundSize) / SizeStep);
        return SizeStep * steps + GroundSize;
    }

    private void FollowPlayerAngle()
    {
        var planet = PlanetManager.access!;
        deltaPos.X = (float)Math.Sin(PlayerManager.currentW) * cameraR;
        deltaPos.Y = (float)Math.Cos(PlayerManager.currentW) * cameraR;
        transform.position = planet.transform.position + deltaPos;
        transform.eulerZ = planet.GetTransformRotation(transform);
    }

    private void Zoom()
    {
        if (cam is null)
            return;
        cam.orthographicSize = Mathf.SmoothDamp(cam.orthographicSize, TargetSize(PlayerManager.currentR), ref sizeLerpVelocity, smoothTime);
    }
}
