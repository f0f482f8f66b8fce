using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Core;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;

namespace Lumenway.Game.Creatures;

/// <summary>
/// A shooter's bullet: flies straight through its aim point at the speed that reaches it in
/// <see cref="targetTime"/>, bursts on the ground, and ends the game when it passes the player.
/// </summary>
public sealed class MBEBlackyShootingBehavior : Behaviour
{
    private const float LifeSeconds = 10;
    private const float HitMargin = 0.25f;
    private const float ShortestFlightSeconds = 0.01f;
    private const string Sound = "butterfly";
    private const float SoundVolume = 0.6f;
    /// <summary>The sprite effect of a shot.</summary>
    public const string SmokeEffect = "SmokeSpawn1";

    private const int SmokeFrameRate = 24;
    private const float SmokeScale = 0.3f;

    public Vector3 targetPos;
    public float targetTime;

    private Vector3 direction;
    private float speed;
    private bool spent;

    protected override void Start()
    {
        GetDirectionAndSpeed();
        Invoke(Expire, LifeSeconds);
    }

    // The player is tested against the whole stretch flown this frame, so a fast bullet cannot skip past it.
    protected override void Update()
    {
        if (spent)
            return;
        var from = transform.position;
        var to = from + direction * speed * Time.deltaTime;
        transform.position = to;
        bool grounded = PlanetManager.access is { } planet && planet.GetTransformR(transform) <= PlanetManager.PlanetR;
        bool hitPlayer = PlayerManager.access is { } player
            && DistanceToSegment(player.transform.position, from, to) <= PlayerManager.radius + HitMargin;
        if (!grounded && !hitPlayer)
            return;
        Impact();
        if (hitPlayer)
            LevelManager.access?.GameOver();
    }

    private void GetDirectionAndSpeed()
    {
        var offset = targetPos - transform.position;
        float distance = offset.Length();
        // A bullet already at its aim point stays there: no direction rather than NaN.
        direction = distance > 1e-5f ? offset / distance : Vector3.Zero;
        speed = distance / MathF.Max(ShortestFlightSeconds, targetTime);
    }

    private void Impact()
    {
        spent = true;
        MusicManager.access?.PlaySoundEffect(Sound, Vector3.Zero, SoundVolume, 1, 0);
        var color = ColorManager.access?.BlackyColor ?? Color.black;
        FXAnimationEmitter.SpawnFX(SmokeEffect, transform.position, transform.eulerZ, SmokeFrameRate, SmokeScale, color);
        Destroy(gameObject);
    }

    private void Expire() => Destroy(gameObject);

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0 ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0, 1) : 0;
        return Vector3.Distance(point, a + ab * t);
    }
}
