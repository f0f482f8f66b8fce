/*
 * Alternates between drifting and chasing. Start begins the drift at once and the search after a
 * delay; CheckBro passes the first master it finds to StartChaseMaster, which ends drift and
 * search before the merge starts. If the merge finishes and this Blacky is not removed,
 * chaseMasterBro starts both again.
 */
using System.Collections;
using Lumenway.Engine;

namespace Lumenway.Game.Creatures;

/// <summary>A drifting Blacky that, from five seconds on, flies into any chasing Blacky nearby and adds its level to it.</summary>
public sealed class WanderBlackyBehavior : DriftBlackyBehavior
{
    private const float SearchStartSeconds = 5;
    private const float MergeSeconds = 3;

    private static readonly WaitForSeconds SearchDelay = new(0.1f);

    public float checkRadius = 5;

    private Routine? checkBroRoutine;
    private Routine? chaseMasterRoutine;

    protected override void Start()
    {
        base.Start();
        StartRandomMovement();
        Invoke(StartCheckBro, SearchStartSeconds);
    }

    public void StartCheckBro()
    {
        // Stopping the previous search first keeps a repeated call from leaving two searches
        // running.
        StopRoutine(checkBroRoutine);
        checkBroRoutine = StartRoutine(CheckBro());
    }

    public void StartChaseMaster(ChaseBlackyBehavior master)
    {
        StopRandomMovement();
        StopRoutine(checkBroRoutine);
        StopRoutine(chaseMasterRoutine);
        chaseMasterRoutine = StartRoutine(chaseMasterBro(master));
    }

    private IEnumerator CheckBro()
    {
        // Precedes each new search, so the first look comes about 5 + 0.1 = 5.1 seconds after
        // Start; from then on it looks once per frame.
        yield return SearchDelay;
        ChaseBlackyBehavior? master;
        while ((master = FindMaster(checkRadius, olderOnly: false)) is null)
            yield return null;
        StartChaseMaster(master);
    }

    private IEnumerator chaseMasterBro(ChaseBlackyBehavior master)
    {
        yield return MergeInto(master, MergeSeconds);
        if (IsRemoved)
            yield break;
        StartRandomMovement();
        StartCheckBro();
    }
}
