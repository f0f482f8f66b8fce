/*
 * Runs a chaser as routines that take turns over its position. ChasePlayer pulls it towards a
 * point above the player while CheckBro looks for an older chaser nearby; once one is found,
 * chaseMasterBro replaces both and flies into it, and starts them again if that master goes first.
 * Merges and hits change the level, and with it the size, the trail and chaseTime, while
 * chaseRatio is the shared measure of how tight the leash is.
 */
using System.Collections;
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Creatures;

/// <summary>
/// A Blacky that hunts the player on a leash tightening over <see cref="chaseTime"/>, swallows
/// younger chasers that come near, and grows with their levels.
/// </summary>
public class ChaseBlackyBehavior : BlackyBehavior
{
    private const float LeashHeight = 2;
    private const float ShortestChaseTime = 10;
    private const float MergeSeconds = 2;
    private const float TrailMinSeconds = 0.3f;
    private const float TrailSpanSeconds = 0.5f;
    private const float LeashLetOut = 0.5f;

    protected static readonly WaitForSeconds SearchDelay = new(0.1f);

    public int maxLevel = 10;
    public float chaseRatio = 1;
    public float maxChaseDist = 3;
    public float chaseTime = 30;
    public float maxChaseTime = 25;
    public TrailRenderer? trail;
    public float checkRadius = 5;

    private Routine? chasePlayerRoutine;
    private Routine? checkBroRoutine;
    private Routine? chaseMasterRoutine;

    /// <summary>How far the level is from 1 towards <see cref="maxLevel"/>, 0 to 1.</summary>
    protected float LevelFraction => (level - 1f) / (maxLevel - 1f);

    protected override void Start()
    {
        // A level set before Start is lost: a chaser begins at 1 and grows by merging.
        level = 1;
        ChageSize();
        trail = transform.Find("Tail")?.GetComponent<TrailRenderer>();
        StartChasePlayer();
        StartCheckBro();
    }

    public override void SyncParams()
    {
        SyncRadius();
        SyncTrail(trail, TrailMinSeconds, TrailSpanSeconds);
    }

    public override void Damage(int decLevel)
    {
        level = Math.Max(0, level - decLevel);
        UpdateChaseTime();
        // Gives back half of the leash already used up: a ratio of 0.2 becomes 0.6.
        chaseRatio = MathF.Min(1, chaseRatio + (1 - chaseRatio) * LeashLetOut);
        SpawnExplosion();
        ChageSize();
    }

    /// <summary>Takes in the levels of a Blacky merging into this one (never beyond <see cref="maxLevel"/>); the leash stays.</summary>
    public void AddLevel(int addLevel)
    {
        level = Math.Min(maxLevel, level + addLevel);
        UpdateChaseTime();
        ChageSize();
    }

    public void StartChasePlayer()
    {
        StopRoutine(chasePlayerRoutine);
        chasePlayerRoutine = StartRoutine(ChasePlayer());
    }

    public void StartCheckBro()
    {
        StopRoutine(checkBroRoutine);
        checkBroRoutine = StartRoutine(CheckBro());
    }

    public void StartChaseMaster(ChaseBlackyBehavior master)
    {
        // The player chase must stop because it and the merge both write the position; the leash
        // stops tightening until the chase resumes.
        StopRoutine(chasePlayerRoutine);
        StopRoutine(checkBroRoutine);
        StopRoutine(chaseMasterRoutine);
        chaseMasterRoutine = StartRoutine(chaseMasterBro(master));
    }

    /// <summary>Fits the trail's width to the size and its length to the level.</summary>
    protected void SyncTrail(TrailRenderer? target, float minSeconds, float spanSeconds)
    {
        if (target is null)
            return;
        target.widthMultiplier = transform.localScale.X;
        target.time = minSeconds + spanSeconds * LevelFraction;
    }

    private IEnumerator ChasePlayer()
    {
        var velocity = Vector3.Zero;
        while (true)
        {
            chaseRatio = MathF.Max(0, chaseRatio - Time.deltaTime / chaseTime);
            var planet = PlanetManager.access;
            if (planet is not null)
            {
                // Comes to currentR + 2 × chaseRatio: the target is 2 units above the player at
                // ratio 1, 1 unit at 0.5, and on the player at 0, where the smoothing time below
                // is 0 too.
                float R = PlayerManager.currentR + (chaseRatio - 1) * LeashHeight + LeashHeight;
                var target = planet.GetTransformPosition(R, PlayerManager.currentW);
                transform.position = Mathf.SmoothDamp(transform.position, target, ref velocity, chaseRatio * maxChaseDist);
            }
            yield return null;
        }
    }

    private IEnumerator CheckBro()
    {
        yield return SearchDelay;
        ChaseBlackyBehavior? master;
        // Taking just smaller ids keeps two chasers from merging into each other.
        while ((master = FindMaster(checkRadius, olderOnly: true)) is null)
            yield return null;
        StartChaseMaster(master);
    }

    private IEnumerator chaseMasterBro(ChaseBlackyBehavior master)
    {
        yield return MergeInto(master, MergeSeconds);
        // Once removed it must not start routines again; if it is still here, the master went
        // first and the hunt resumes.
        if (IsRemoved)
            yield break;
        StartChasePlayer();
        StartCheckBro();
    }

    /// <summary>
    /// Runs from 25 s at level 1 to 10 s at level 10; level 5 gives 25 - 15 × 4/9, about 18.3 s.
    /// Until the first hit or merge the field's own 30 s holds.
    /// </summary>
    private void UpdateChaseTime() => chaseTime = maxChaseTime + (ShortestChaseTime - maxChaseTime) * LevelFraction;
}
