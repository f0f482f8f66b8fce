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
/// A white companion light. It waits between challenges until the player's energy circle reaches it,
/// then hovers above the player in its slot and smashes the strongest free Blacky that comes near,
/// taking a level off it and bursting. Passed by 30°, it vanishes.
/// </summary>
public class WhityBehavior : Behaviour
{
    private const float PassedRadians = MathF.PI / 6;
    private const float MinBaseRatio = 1;
    private const float MaxBaseRatio = 2.5f;
    private const string JoinSound = "litup2C6";
    private const float JoinVolume = 0.6f;
    private const float JoinRingEndSize = 5;
    private const float JoinRingSeconds = 0.05f;
    private const float AttackSeconds = 0.5f;
    private const string SmashSound = "smash3";
    private const float SmashVolume = 0.5f;
    private const float SmashPitch = 2.5f;
    private const string ExplodeEffect = "WhityExplode";
    private const float ExplodeSeconds = 1;

    private static readonly WaitForSeconds SearchDelay = new(0.1f);

    public float spawnW;

    internal int damage = 1;
    internal bool Eaten;
    internal float baseRatio = 1;
    internal float baseR;
    internal float chaseRatio = 1;
    internal float maxChaseDist = 1;
    internal float checkRadius = 6;

    private Routine? checkPlayerDistRoutine;
    private Routine? chasePlayerRoutine;
    private Routine? checkBlackyRoutine;
    private Routine? chaseBlackyRoutine;

    protected override void Start() => StartCheckPlayerDist();

    public void StartCheckPlayerDist()
    {
        StopRoutine(checkPlayerDistRoutine);
        checkPlayerDistRoutine = StartRoutine(CheckPlayerDist());
    }

    public void StartChasePlayer()
    {
        StopRoutine(chasePlayerRoutine);
        chasePlayerRoutine = StartRoutine(ChasePlayer());
    }

    public void StartCheckBlacky()
    {
        StopRoutine(checkBlackyRoutine);
        checkBlackyRoutine = StartRoutine(CheckBlacky());
    }

    public void StartChaseBlacky(BlackyBehavior master)
    {
        StopRoutine(chasePlayerRoutine);
        StopRoutine(checkBlackyRoutine);
        StopRoutine(chaseBlackyRoutine);
        chaseBlackyRoutine = StartRoutine(chaseBlacky(master));
    }

    public Transform? SpawnRingExpand(float endSize, float duration, Color color) =>
        RingExpandEffect.Spawn(transform.position, endSize, duration, color);

    /// <summary>Called each frame the Whity moves towards a place; the upright kind turns to face it.</summary>
    protected virtual void FaceTowards(Vector3 target) { }

    // With every slot taken the Whity keeps waiting for one to free, so passed Whities never pile up.
    private IEnumerator CheckPlayerDist()
    {
        while (!Eaten)
        {
            var player = PlayerManager.access;
            if (player is not null && Vector3.Distance(player.transform.position, transform.position) <= PlayerManager.energyRadius && TryJoin(player))
                yield break;
            if (PlayerManager.currentW > spawnW + PassedRadians)
            {
                Destroy(gameObject);
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator ChasePlayer()
    {
        var velocity = Vector3.Zero;
        while (true)
        {
            float rise = (PlayerManager.currentR - PlanetManager.PlanetR) / (PlanetManager.PlanetCeil - PlanetManager.PlanetR);
            chaseRatio = baseRatio + rise;
            if (PlanetManager.access is { } planet)
            {
                float R = PlayerManager.currentR + baseR + (chaseRatio - 1);
                var target = planet.GetTransformPosition(R, PlayerManager.currentW);
                transform.position = Mathf.SmoothDamp(transform.position, target, ref velocity, chaseRatio * maxChaseDist);
            }
            if (PlayerManager.access is { } player)
                FaceTowards(player.transform.position);
            yield return null;
        }
    }

    private IEnumerator CheckBlacky()
    {
        yield return SearchDelay;
        BlackyBehavior? target;
        while ((target = ChooseBlacky()) is null)
            yield return null;
        // Marked before the next Whity searches in this frame, so two never share a target.
        target.aimedWhity = transform;
        StartChaseBlacky(target);
    }

    private IEnumerator chaseBlacky(BlackyBehavior master)
    {
        var velocity = Vector3.Zero;
        float cRatio = 1;
        while (BlackySearch.IsAlive(master))
        {
            cRatio = MathF.Max(0, cRatio - Time.deltaTime / AttackSeconds);
            var target = master.transform.position;
            transform.position = Mathf.SmoothDamp(transform.position, target, ref velocity, cRatio);
            FaceTowards(target);
            if (Vector3.Distance(target, transform.position) <= master.radius)
            {
                Smash(master);
                yield break;
            }
            yield return null;
        }
        StartChasePlayer();
        StartCheckBlacky();
    }

    private bool TryJoin(PlayerManager player)
    {
        float slot = player.AsignWhity(transform);
        if (slot < 0)
            return false;
        baseR = slot;
        baseRatio = Random.Range(MinBaseRatio, MaxBaseRatio);
        Eaten = true;
        RunStatistics.whitiesJoined++;
        MusicManager.access?.PlaySoundEffect(JoinSound, Vector3.Zero, JoinVolume, 1, 0);
        SpawnRingExpand(JoinRingEndSize, JoinRingSeconds, ColorManager.access?.WhityColor ?? Color.white);
        StartChasePlayer();
        StartCheckBlacky();
        return true;
    }

    /// <summary>The free Blacky in reach with the highest level; among equals the last in the query's order.</summary>
    private BlackyBehavior? ChooseBlacky()
    {
        int bestLevel = 0;
        BlackyBehavior? chosen = null;
        foreach (var hit in BlackySearch.Around(transform.position, checkRadius))
        {
            var blacky = hit.GetComponent<BlackyBehavior>();
            if (!BlackySearch.IsFree(blacky) || blacky.level < bestLevel)
                continue;
            bestLevel = blacky.level;
            chosen = blacky;
        }
        return chosen;
    }

    private void Smash(BlackyBehavior master)
    {
        // A Whity's kill is its smash: the level it takes, whether or not the Blacky survives it.
        master.Damage(damage);
        RunStatistics.whityKills++;
        MusicManager.access?.PlaySoundEffect(SmashSound, transform.position, SmashVolume, SmashPitch, 0);
        EffectManager.access?.SpawnPrefebEffect(ExplodeEffect, ExplodeSeconds, transform.position);
        Destroy(gameObject);
    }
}
