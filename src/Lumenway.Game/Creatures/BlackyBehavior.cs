using System.Collections;
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;

namespace Lumenway.Game.Creatures;

/// <summary>
/// What every Blacky shares: an id by age, a level its size follows, a touch that ends the game,
/// and damage that takes levels off. Level 0 removes it.
/// </summary>
public class BlackyBehavior : Behaviour
{
    /// <summary>The physics layer every Blacky's collider lies on.</summary>
    public const string LayerName = "Blacky";

    private const float SizePerLevel = 0.5f;
    private const float BaseSize = 0.5f;
    private const float SizeSpringSeconds = 0.5f;
    private const float SizeSpringFrequency = 15;
    private const float SizeSpringDamping = 0.01f;
    private const string ExplodeEffect = "BlackyExplode";
    private const float ExplodeSeconds = 1;

    /// <summary>Found by the merge searches; shared, since the game runs on one thread.</summary>
    private static readonly List<Collider2D> hits = new(32);
    private static int? layerMask;

    public float radius = 0.5f;
    public int id;
    public int level = 1;
    public Transform? aimedWhity;

    private Routine? sizeRoutine;

    /// <summary>True once the Blacky has asked for its own removal; it then neither kills nor takes merges.</summary>
    public bool IsRemoved { get; private set; }

    protected override void Awake()
    {
        id = BlackyManager.access?.GetBlackyID() ?? ++BlackyManager.BlackyID;
        RunStatistics.blackiesCreated++;
    }

    protected override void Start() => ChageSize();

    protected override void Update()
    {
        CheckStatus();
        SyncParams();
    }

    // The size spring overshoots below zero when a big Blacky shrinks, and it writes after Update.
    protected override void LateUpdate() => ClampSize();

    /// <summary>Springs the size to the level's: 1 at level 1, 5.5 at level 10.</summary>
    public virtual void ChageSize()
    {
        StopRoutine(sizeRoutine);
        float target = level * SizePerLevel + BaseSize;
        sizeRoutine = StartRoutine(SizeLerp.LerpSize(transform, transform.localScale.X, target, SizeSpringSeconds,
            SizeSpringFrequency, SizeSpringDamping));
    }

    public virtual void SyncParams() => SyncRadius();

    public virtual void CheckStatus()
    {
        if (IsRemoved)
            return;
        if (level == 0)
        {
            RunStatistics.blackiesKilled++;
            Remove();
            return;
        }
        var player = PlayerManager.access;
        if (player is null || Vector3.Distance(player.transform.position, transform.position) > PlayerManager.radius)
            return;
        SpawnExplosion();
        LevelManager.access?.GameOver();
        Remove();
    }

    public virtual void Damage(int decLevel)
    {
        level = Math.Max(0, level - decLevel);
        SpawnExplosion();
    }

    /// <summary>Removes the Blacky at the end of the frame; from now on it counts as gone.</summary>
    protected void Remove()
    {
        IsRemoved = true;
        Destroy(gameObject);
    }

    /// <summary>Keeps the size from springing below zero and the radius at half of it.</summary>
    protected void SyncRadius()
    {
        ClampSize();
        radius = transform.localScale.X * 0.5f;
    }

    private void ClampSize()
    {
        var scale = transform.localScale;
        if (scale.X < 0 || scale.Y < 0)
            transform.localScale = scale with { X = MathF.Max(0, scale.X), Y = MathF.Max(0, scale.Y) };
    }

    protected void SpawnExplosion() =>
        EffectManager.access?.SpawnPrefebEffect(ExplodeEffect, ExplodeSeconds, transform.position);

    /// <summary>The last chasing Blacky within the radius (in the query's order) that may take this one in.</summary>
    protected ChaseBlackyBehavior? FindMaster(float searchRadius, bool olderOnly)
    {
        var p = transform.position;
        Physics2D.OverlapCircle(new Vector2(p.X, p.Y), searchRadius, layerMask ??= LayerMask.GetMask(LayerName), hits);
        ChaseBlackyBehavior? master = null;
        foreach (var hit in hits)
        {
            var chaser = hit.GetComponent<ChaseBlackyBehavior>();
            if (chaser is null || chaser == this || chaser.IsRemoved || (olderOnly && chaser.id >= id))
                continue;
            master = chaser;
        }
        return master;
    }

    /// <summary>Flies into the master over the given seconds and gives it this Blacky's levels; ends early when the master goes.</summary>
    protected IEnumerator MergeInto(ChaseBlackyBehavior master, float cTime)
    {
        var velocity = Vector3.Zero;
        float cRatio = 1;
        while (master && !master.IsRemoved)
        {
            cRatio = MathF.Max(0, cRatio - Time.deltaTime / cTime);
            transform.position = Mathf.SmoothDamp(transform.position, master.transform.position, ref velocity, cRatio);
            if (cRatio <= 0 && !IsRemoved)
            {
                master.AddLevel(level);
                RunStatistics.blackiesMerged++;
                Remove();
                yield break;
            }
            yield return null;
        }
    }
}
