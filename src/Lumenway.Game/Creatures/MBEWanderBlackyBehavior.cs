using System.Collections;
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Core;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.Creatures;

/// <summary>
/// The wandering Blacky of "MBE": drifts upright facing its way, and once the player comes within
/// <see cref="checkRadius"/> turns into a bullet aimed where the player will be a second later.
/// </summary>
public sealed class MBEWanderBlackyBehavior : DriftBlackyBehavior
{
    private const string BulletPath = "Object/Blacky/MBE/ShootingBullet";
    private const string Sound = "butterfly";
    private const float SoundVolume = 0.6f;
    /// <summary>The sprite effects of the shooter's arrival and of its turns.</summary>
    public const string SpawnSmokeEffect = "SmokeSpawn3";
    public const string SpinSmokeEffect = "SmokeSpin";
    /// <summary>The child glow that lights up as the player comes near: the tell before the shot.</summary>
    public const string TellName = "Tell";

    private const float SmokeScale = 0.3f;
    private const int SpawnSmokeFrameRate = 30;
    private const int SpinSmokeFrameRate = 24;
    private const float MinLeadSeconds = 0.8f;
    private const float MaxLeadSeconds = 1.2f;
    // The tell grows over the last stretch before the shot (about 0.7 s of the player's travel) and adds no wait.
    private const float TellDistance = 4;
    private const float TellSwell = 0.35f;
    private const float TellGlowAlpha = 0.9f;

    public SpriteRenderer? sp;
    public float checkRadius = 10;
    public bool triggered;

    private Routine? checkPlayerDistRoutine;
    private SpriteRenderer? tell;

    protected override void Start()
    {
        base.Start();
        sp = transform.Find("SolidCircle")?.GetComponent<SpriteRenderer>();
        tell = transform.Find(TellName)?.GetComponent<SpriteRenderer>();
        FXAnimationEmitter.SpawnFX(SpawnSmokeEffect, transform.position, transform.eulerZ, SpawnSmokeFrameRate, SmokeScale, SmokeColor);
        MusicManager.access?.PlaySoundEffect(Sound, Vector3.Zero, SoundVolume, 1, 0);
        StartRandomMovement();
        Invoke(StartCheckPlayerDist, 0);
    }

    public void StartCheckPlayerDist()
    {
        StopRoutine(checkPlayerDistRoutine);
        checkPlayerDistRoutine = StartRoutine(CheckPlayerDist());
    }

    public void ReleaseBullet()
    {
        StopRoutine(checkPlayerDistRoutine);
        StopRandomMovement();
        float t = Random.Range(MinLeadSeconds, MaxLeadSeconds);
        int k = Random.Range(-1, 1);
        // speedAngle is in degrees per second, the planet angle in radians: at 20°/s and t = 1 the
        // aim lies about 0.35 rad ahead of the player.
        float leadW = t * (PlayerManager.access?.speedAngle ?? 0) * Mathf.Deg2Rad;
        var aim = PlanetManager.access!.GetTransformPosition(PlayerManager.currentR + k, PlayerManager.currentW + leadW);
        FXAnimationEmitter.SpawnFX(SpinSmokeEffect, transform.position, transform.eulerZ, SpinSmokeFrameRate, SmokeScale, SmokeColor);
        var template = Resources.Load<Template>(BulletPath);
        var shooting = template is null ? null : EngineObject.Instantiate(template, transform.position).GetComponent<MBEBlackyShootingBehavior>();
        if (shooting is not null)
        {
            // The same t sets both the lead and the flight time, so bullet and player reach the
            // aimed angle together if the player keeps its speed. Both fields must be set before
            // the bullet's Start, which works out its direction and speed from them.
            shooting.targetTime = t;
            shooting.targetPos = aim;
            RunStatistics.bulletsFired++;
        }
        MusicManager.access?.PlaySoundEffect(Sound, Vector3.Zero, SoundVolume, 1, 0);
        // Goes without counting as killed; CheckStatus adds to that count for level 0.
        Remove();
    }

    protected override void OnLegStart(float speed)
    {
        if (sp is not null)
            sp.flipX = speed > 0;
    }

    protected override void OnDriftStep()
    {
        if (PlanetManager.access is { } planet)
            transform.eulerZ = planet.GetTransformRotation(transform);
    }

    private Color SmokeColor => sp?.color ?? Color.white;

    private IEnumerator CheckPlayerDist()
    {
        var player = PlayerManager.access;
        while (!triggered && player)
        {
            float distance = Vector3.Distance(player!.transform.position, transform.position);
            if (distance <= checkRadius)
            {
                triggered = true;
                ReleaseBullet();
                yield break;
            }
            ShowTell(Mathf.Clamp01((checkRadius + TellDistance - distance) / TellDistance));
            yield return null;
        }
    }

    /// <summary>Swells the body and lights its glow as the player nears, 0 (far) to 1 (about to shoot).</summary>
    private void ShowTell(float strength)
    {
        if (sp is not null)
            sp.transform.localScale = Vector3.One * (1 + TellSwell * strength * strength);
        if (tell is not null)
            tell.color = tell.color.WithAlpha(TellGlowAlpha * strength);
    }
}
