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

    protected override void Awake() => access = this;
}
