using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>
/// The scene object that runs spawned-effect routines, so an effect outlives the bean or creature
/// that asked for it.
/// </summary>
public sealed class EffectManager : Behaviour
{
    /// <summary>The scene's instance, set when it wakes.</summary>
    public static EffectManager? access;

    private readonly ReplayedRoutines<SpawnedEffect> effects = new();

    protected override void Awake()
    {
        access = this;
        effects.Prepare(this);
    }

    /// <summary>Runs <see cref="EffectSpawner.SpawnPrefebEffect"/> here on a routine object that is replayed, not made anew.</summary>
    public Routine SpawnPrefebEffect(string name, float duration, Vector3 position, Action? OnComplete = null)
    {
        var effect = effects.Free(out int slot);
        return effects.Start(this, slot, effect.Play(name, duration, position, OnComplete));
    }
}
