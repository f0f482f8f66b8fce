/*
 * Takes Pinky through wandering, following and a last dive, each a routine that moves it, so the
 * methods that start a later stage stop the earlier movers first. CheckPlayerDistance counts
 * touches until Join switches to SmoothChase and CheckBlacky. CheckBlacky then spends the waves
 * one by one and, when none is left and a chaser is close, hands over to ChasePlayer, which ends
 * in ReleaseUltimateWave. That last step frees the player, asks ItemManager for the next Pinky and
 * destroys this one. The halos show memory, which counts touches up and then waves down.
 */
using System.Collections;
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Core;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;

namespace Lumenway.Game.Creatures;

/// <summary>
/// Pinky: wanders until three touches of the player's energy circle, five seconds apart, win it
/// over; then it glides just behind the player, releases a wave against nearby Blackies per halo,
/// and with its halos spent dives into the player for an ultimate wave and bursts.
/// </summary>
public sealed class PinkyManager : Behaviour, IPlanetDrifter
{
    private const int TouchesToWin = 3;
    private const float TouchLockoutSeconds = 5;
    private const float TouchRingEndSize = 6;
    private const float TouchRingSeconds = 0.6f;
    private const float FollowBehindDegrees = 3.5f;
    private const float FollowHover = 3;
    private const float FollowSinkRise = 6;
    private const float FollowHeightSmoothTime = 1;
    private const float FollowSettleSeconds = 3;
    private const float NearChaserDistance = 5;
    private const float WaveCooldownSeconds = 2;
    private const float WaveRingEndSize = 24;
    private const float WaveRingSeconds = 0.3f;
    private const float WaveRadius = 12;
    private const int WaveDamage = 1;
    private const float DiveSeconds = 2;
    private const float UltimateRingEndSize = 40;
    private const float UltimateRingSeconds = 0.5f;
    private const float UltimateRadius = 20;
    private const int UltimateDamage = 2;
    private const string WaveSound = "litup1D6";
    private const float WaveVolume = 0.6f;
    private const string ExplodeEffect = "PinkyExplode";
    private const float ExplodeSeconds = 1;

    private static readonly WaitForSeconds TouchLockout = new(TouchLockoutSeconds);
    private static readonly WaitForSeconds WaveDelay = new(0.2f);
    private static readonly WaitForSeconds UltimateDelay = new(0.25f);

    /// <summary>The newest Pinky; a removed one counts as none.</summary>
    public static PinkyManager? access;

    public bool isFollowing;
    public float minRandomSwitchTime = 2;
    public float maxRandomSwitchTime = 6;
    public float speedAngleMin = 3;
    public float speedAngleMax = 7;
    public SpriteRenderer? halo1;
    public SpriteRenderer? halo2;
    public SpriteRenderer? halo3;

    internal int memory;
    internal float checkRadius = 7;
    internal int maxWave = 3;
    internal int waveCount;
    internal float waveCD;
    internal bool touchLockedOut;

    private Routine? randomMovementRoutine;
    private Routine? checkPlayerDistRoutine;
    private Routine? smoothChaseRoutine;
    private Routine? checkBlackyRoutine;
    private Routine? releaseWaveRoutine;
    private Routine? chasePlayerRoutine;

    protected override void Awake() => access = this;

    protected override void Start()
    {
        UpdatePwoerHalo(memory);
        StartRandomMovement();
        StartCheckPlayerDist();
    }

    /// <summary>
    /// Counts down to 0 and stops there, as StartReleaseWave and CheckBlacky take 0 as ready.
    /// </summary>
    protected override void Update() => waveCD = MathF.Max(0, waveCD - Time.deltaTime);

    public void StartRandomMovement()
    {
        StopRoutine(randomMovementRoutine);
        randomMovementRoutine = StartRoutine(PlanetDrift.Legs(this));
    }

    public void StartCheckPlayerDist()
    {
        StopRoutine(checkPlayerDistRoutine);
        checkPlayerDistRoutine = StartRoutine(CheckPlayerDistance());
    }

    public void StartCheckBlacky()
    {
        StopRoutine(checkBlackyRoutine);
        checkBlackyRoutine = StartRoutine(CheckBlacky());
    }

    /// <summary>
    /// Join reaches this from inside CheckPlayerDistance, so it stops the very routine it is
    /// running in; that routine ends right after.
    /// </summary>
    public void StartSmoothChase(float startR)
    {
        StopRoutine(randomMovementRoutine);
        StopRoutine(checkPlayerDistRoutine);
        StopRoutine(smoothChaseRoutine);
        isFollowing = true;
        smoothChaseRoutine = StartRoutine(SmoothChase(startR));
    }

    /// <summary>One wave for a halo, unless the last one's cooldown still runs.</summary>
    public void StartReleaseWave()
    {
        if (waveCD > 0)
            return;
        // The caller has to check that waves are left: the three waves give memory 2, 1 and 0, and
        // a fourth would give -1, which the halos ignore.
        waveCount++;
        memory = maxWave - waveCount;
        UpdatePwoerHalo(memory);
        waveCD = WaveCooldownSeconds;
        // The cooldown of 2 s outlasts the 0.2 s before a wave hurts, so an earlier wave has done
        // its damage by now.
        StopRoutine(releaseWaveRoutine);
        releaseWaveRoutine = StartRoutine(ReleaseWave());
    }

    public void StartChasePlayer()
    {
        StopRoutine(chasePlayerRoutine);
        StopRoutine(randomMovementRoutine);
        StopRoutine(checkPlayerDistRoutine);
        // The follow must stop here, or both routines would write the position in the same frame.
        // CheckBlacky is not stopped, as it ends itself after this call.
        StopRoutine(smoothChaseRoutine);
        chasePlayerRoutine = StartRoutine(ChasePlayer());
    }

    /// <summary>Lights the first <paramref name="count"/> halos (0 to 3); other counts change nothing.</summary>
    public void UpdatePwoerHalo(int count)
    {
        if (count is < 0 or > 3)
            return;
        SetHalo(halo1, count >= 1);
        SetHalo(halo2, count >= 2);
        SetHalo(halo3, count >= 3);
    }

    /// <summary>A ring from Pinky's place, with its chime.</summary>
    public Transform? SpawnRingExpand(float endSize, float duration, Color color)
    {
        var ring = RingExpandEffect.Spawn(transform.position, endSize, duration, color);
        PlayWaveSound();
        return ring;
    }

    // Touches during the lockout after a touch do not count.
    private IEnumerator CheckPlayerDistance()
    {
        while (memory < TouchesToWin)
        {
            if (!IsWithinPlayerReach())
            {
                yield return null;
                continue;
            }
            memory++;
            RunStatistics.pinkyTouches++;
            UpdatePwoerHalo(memory);
            // Made a child so the ring moves along with the drifting Pinky.
            SpawnRingExpand(TouchRingEndSize, TouchRingSeconds, PinkyColor)?.SetParent(transform, true);
            if (memory == TouchesToWin)
            {
                Join();
                yield break;
            }
            // A player who stays in reach counts again when the lockout ends, so the quickest win
            // takes about 10 s: touches at 0, 5 and 10.
            touchLockedOut = true;
            yield return TouchLockout;
            touchLockedOut = false;
        }
    }

    private IEnumerator SmoothChase(float startR)
    {
        var planet = PlanetManager.access;
        if (planet is null)
            yield break;
        float smoothedR = startR;
        float heightVelocity = 0;
        var velocity = Vector3.Zero;
        float elapsed = 0;
        while (true)
        {
            // Eases towards the player's height, which softens short hops. While the value is
            // below PlanetR, as it can be from a startR of 0, t is 0 and Pinky keeps its full
            // hover.
            smoothedR = Mathf.SmoothDamp(smoothedR, PlayerManager.currentR, ref heightVelocity, FollowHeightSmoothTime);
            // Afloat over a grounded player, Pinky sinks to the ground as the player rises.
            float t = Mathf.Clamp01((smoothedR - PlanetManager.PlanetR) / FollowSinkRise);
            // Moves opposite to the player: with smoothedR at the ground r is 3 above it, at 3 up
            // t is 0.5 and r is 1.5 above, and from 6 up r is the ground itself.
            float r = PlanetManager.PlanetR + FollowHover - FollowHover * t;
            var target = planet.GetTransformPosition(r, PlayerManager.currentW - FollowBehindDegrees * Mathf.Deg2Rad);
            // The smoothing time falls from 1 to 0 over 3 s, being 0.5 halfway, so Pinky glides in
            // at first and then holds its place ever more tightly.
            transform.position = Mathf.SmoothDamp(transform.position, target, ref velocity, 1 - elapsed / FollowSettleSeconds);
            elapsed = MathF.Min(FollowSettleSeconds, elapsed + Time.deltaTime);
            yield return null;
        }
    }

    // Only Blackies a wave can hurt set it off, so no halo is spent on a Whity's target.
    private IEnumerator CheckBlacky()
    {
        while (true)
        {
            var player = PlayerManager.access;
            if (player is not null && FindFreeBlackies(player.transform.position, out bool nearChaser))
            {
                if (waveCount < maxWave)
                {
                    // Called each frame while a free Blacky is near; the cooldown inside
                    // StartReleaseWave spaces the waves 2 s apart.
                    StartReleaseWave();
                }
                else if (nearChaser && waveCD <= 0)
                {
                    // Needs the last wave's cooldown to be over and a free chaser within 5 units
                    // of the player; a drifting Blacky does not set off the dive.
                    StartChasePlayer();
                    yield break;
                }
            }
            yield return null;
        }
    }

    private IEnumerator ReleaseWave()
    {
        RunStatistics.pinkyWaves++;
        PlayWaveSound();
        SpawnRingExpand(WaveRingEndSize, WaveRingSeconds, PinkyColor);
        yield return WaveDelay;
        // The search runs after the delay and around Pinky, while CheckBlacky searches around the
        // player, so the wave may hurt other Blackies than the ones that set it off.
        DamageFreeBlackies(WaveRadius, WaveDamage);
    }

    private IEnumerator ChasePlayer()
    {
        var player = PlayerManager.access;
        if (player is null)
            yield break;
        var target = player.transform;
        var velocity = Vector3.Zero;
        float cRatio = 1;
        while (cRatio > 0)
        {
            cRatio = MathF.Max(0, cRatio - Time.deltaTime / DiveSeconds);
            transform.position = Mathf.SmoothDamp(transform.position, target.position, ref velocity, cRatio);
            // Skips the wait on the last step, so the ultimate wave begins in the frame in which
            // cRatio reaches 0.
            if (cRatio > 0)
                yield return null;
        }
        yield return ReleaseUltimateWave(player);
    }

    private IEnumerator ReleaseUltimateWave(PlayerManager player)
    {
        RunStatistics.pinkyWaves++;
        PlayWaveSound();
        SpawnRingExpand(UltimateRingEndSize, UltimateRingSeconds, PinkyColor);
        yield return UltimateDelay;
        // Takes 2 levels, so a level 3 Blacky survives at 1; one brought to 0 is removed by its
        // own CheckStatus.
        DamageFreeBlackies(UltimateRadius, UltimateDamage);
        // While this is true ItemManager spawns no Whities, so clearing it lets them come again.
        player.hasPinky = false;
        // Sets the next Pinky 180 to 360 s from now; SpawnPinky does not schedule a successor
        // itself.
        ItemManager.access?.CallSpawnPinky();
        string mapName = LevelManager.access?.MapName ?? "";
        EffectManager.access?.SpawnPrefebEffect(mapName + ExplodeEffect, ExplodeSeconds, transform.position);
        Destroy(gameObject);
    }

    private void Join()
    {
        RunStatistics.pinkyWon++;
        if (PlayerManager.access is { } player)
            player.hasPinky = true;
        StartSmoothChase(0);
        StartCheckBlacky();
    }

    private bool IsWithinPlayerReach() =>
        PlayerManager.access is { } player && Vector3.Distance(player.transform.position, transform.position) <= PlayerManager.energyRadius;

    /// <summary>True when a free Blacky is within <see cref="checkRadius"/> of the player; tells whether a free chaser is close.</summary>
    private bool FindFreeBlackies(Vector3 playerPosition, out bool nearChaser)
    {
        bool any = false;
        nearChaser = false;
        // The list is shared and refilled by each query, so nothing in this loop may call Around
        // again.
        foreach (var hit in BlackySearch.Around(playerPosition, checkRadius))
        {
            var blacky = hit.GetComponent<BlackyBehavior>();
            if (!BlackySearch.IsFree(blacky))
                continue;
            any = true;
            if (blacky is ChaseBlackyBehavior && Vector3.Distance(blacky.transform.position, playerPosition) <= NearChaserDistance)
                nearChaser = true;
        }
        return any;
    }

    // Blackies a living Whity is after are spared.
    private void DamageFreeBlackies(float radius, int damage)
    {
        foreach (var hit in BlackySearch.Around(transform.position, radius))
        {
            var blacky = hit.GetComponent<BlackyBehavior>();
            // A Blacky already at level 0 but not yet removed is not free, so it is not hit again.
            if (BlackySearch.IsFree(blacky))
                blacky.Damage(damage);
        }
    }

    private void PlayWaveSound() => MusicManager.access?.PlaySoundEffect(WaveSound, Vector3.Zero, WaveVolume, 1, 0);

    private static Color PinkyColor => ColorManager.access?.PinkyColor ?? Color.white;

    private static void SetHalo(SpriteRenderer? halo, bool on)
    {
        if (halo is not null)
            halo.enabled = on;
    }

    float IPlanetDrifter.ShortestLegSeconds => minRandomSwitchTime;

    float IPlanetDrifter.LongestLegSeconds => maxRandomSwitchTime;

    float IPlanetDrifter.LegSpeedFrom => speedAngleMin;

    float IPlanetDrifter.LegSpeedTo => speedAngleMax;

    /// <summary>
    /// Pinky needs nothing done at legs or steps, but the interface asks for both.
    /// </summary>
    void IPlanetDrifter.OnLegStart(float speed) { }

    void IPlanetDrifter.OnDriftStep() { }
}
