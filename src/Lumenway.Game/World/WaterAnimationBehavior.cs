using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Fx;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.World;

/// <summary>
/// Something on the water that stands upright on the rim and, from a random moment in its first
/// second on, plays one of its numbered frame folders every period (drawn once), showing nothing
/// in between.
/// </summary>
public abstract class WaterAnimationBehavior : Behaviour
{
    private const float LongestFirstDelay = 1;

    public SpriteRenderer? sp;

    private string[] folders = [];
    private readonly FlipBookPlays plays = new();
    private Action? onAnimationComplete;

    /// <summary>The frame folders' common start; a number from 1 to <see cref="FolderCount"/> ends it.</summary>
    public abstract string FolderPrefix { get; }

    protected abstract int FolderCount { get; }

    protected abstract float FramesPerSecond { get; }

    protected abstract Vector2 PeriodRange { get; }

    /// <summary>The local scale, drawn once when the object starts.</summary>
    protected abstract Vector3 DrawScale();

    protected override void Start()
    {
        sp = GetComponent<SpriteRenderer>();
        if (PlanetManager.access is { } planet)
            transform.eulerZ = planet.GetTransformRotation(transform);
        transform.localScale = DrawScale();
        folders = new string[FolderCount];
        for (int n = 1; n <= FolderCount; n++)
            folders[n - 1] = FolderPrefix + n;
        plays.Prepare(this);
        onAnimationComplete = OnAnimationComplete;
        InvokeRepeating(PlayAnimation, Random.Range(0, LongestFirstDelay), Random.Range(PeriodRange.X, PeriodRange.Y));
    }

    public void PlayAnimation()
    {
        if (sp is null)
            return;
        onAnimationComplete ??= OnAnimationComplete;
        plays.Play(this, sp, folders[Random.Range(0, folders.Length)], FramesPerSecond, OnComplete: onAnimationComplete);
    }

    public void OnAnimationComplete()
    {
        if (sp is not null)
            sp.sprite = null;
    }
}
