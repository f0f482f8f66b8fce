/*
 * Tests how the orbit camera follows the player around the planet and how its view widens with the
 * player's height. The constructor loads a field, adds the camera and only then starts the level,
 * so the camera is there from the first frame. Most checks read the camera after simulated play,
 * while the zoom steps are checked directly through OrbitFollow.TargetSize.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Player;

[Collection("Engine")]
public sealed class OrbitCameraTests
{
    private readonly PlayField play;
    private readonly Camera camera;

    public OrbitCameraTests()
    {
        play = PlayField.Create();
        camera = AddCamera(new Vector3(0, 53, -10));
        play.Start();
    }

    [Fact]
    public void CameraStaysWhereTheScenePutItUntilTheLevelStarts()
    {
        // This field is loaded in place of the constructor's and Start is not called on it, so no
        // LevelStart is sent.
        var waiting = PlayField.Create();
        var placed = new Vector3(5, 53, -10);
        var waitingCamera = AddCamera(placed);
        waitingCamera.orthographicSize = 7;
        waiting.Hold(true);
        waiting.RunSeconds(2);

        Assert.Equal(placed, waitingCamera.transform.position);
        Assert.Equal(0, waitingCamera.transform.eulerZ);
        Assert.Equal(7, waitingCamera.orthographicSize);
    }

    /// <summary>
    /// The target changes in steps and not smoothly: 52.3 still gives 10, 52.4 already gives 12,
    /// and from 57 up it stays at 16.
    /// </summary>
    [Theory]
    [InlineData(50f, 10f)]
    [InlineData(52.3f, 10f)]
    [InlineData(52.4f, 12f)]
    [InlineData(55f, 14f)]
    [InlineData(57f, 16f)]
    [InlineData(59.9f, 16f)]
    [InlineData(60f, 16f)]
    public void ZoomTargetStepsWithTheHeight(float playerR, float size) =>
        Assert.Equal(size, OrbitFollow.TargetSize(playerR));

    [Fact]
    public void CameraCirclesWithThePlayerAndKeepsTheGroundLevel()
    {
        play.RunSeconds(20);

        float w = (float)PlayerManager.currentW;
        var position = camera.transform.position;
        // The camera was placed at radius 53 above the centre. After about 120 degrees it must
        // still be at 53, now along the player's angle, with its depth of -10 unchanged.
        Assert.Equal(53 * MathF.Sin(w), position.X, 3);
        Assert.Equal(53 * MathF.Cos(w), position.Y, 3);
        Assert.Equal(-10, position.Z);
        // DeltaAngle compares around the circle, so a roll of 240 degrees matches an expected
        // -120.
        Assert.Equal(0, Mathf.DeltaAngle(camera.transform.eulerZ, -w * Mathf.Rad2Deg), 2);
    }

    [Fact]
    public void ShortJumpBarelyWidensTheView()
    {
        play.Hold(true);
        play.Driver.Step();
        play.Hold(false);
        float widest = 0;
        // Two seconds cover the whole jump of about 0.9 seconds and the camera's lag behind it.
        for (int i = 0; i < 120; i++)
        {
            play.Driver.Step();
            widest = MathF.Max(widest, camera.orthographicSize);
        }

        Assert.InRange(widest, 10.001f, 10.5f);
    }

    [Fact]
    public void FlyingHighWidensTheViewAndPauseFreezesTheZoom()
    {
        play.Hold(true);
        play.RunSeconds(4);
        float size = camera.orthographicSize;
        Assert.InRange(size, 11, 16);

        Time.timeScale = 0;
        play.RunSeconds(1);
        // Equality is exact because no zoom easing may happen at time scale 0.
        Assert.Equal(size, camera.orthographicSize);

        Time.timeScale = 1;
        play.RunSeconds(20);
        Assert.Equal(16, camera.orthographicSize, 1);
    }

    private static Camera AddCamera(Vector3 position)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.transform.position = position;
        var added = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<OrbitCamera>();
        return added;
    }
}
