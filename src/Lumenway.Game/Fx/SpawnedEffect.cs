using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>
/// The routine of <see cref="EffectSpawner.SpawnPrefebEffect"/> as one object that plays again and
/// again: <see cref="Play"/> sets it up as that makes a new one. One run at a time.
/// </summary>
public sealed class SpawnedEffect : ReplayableRoutine
{
    private string name = "";
    private float duration;
    private Vector3 position;
    private Action? onComplete;
    // The effect's template reuses its objects: a plain reference could outlive the effect's life.
    private ObjectRef<GameObject> effect;
    private bool shown;

    /// <summary>Makes this the showing of the effect <paramref name="name"/> at the position for the duration; start it at once.</summary>
    public SpawnedEffect Play(string name, float duration, Vector3 position, Action? OnComplete = null)
    {
        this.name = name;
        this.duration = duration;
        this.position = position;
        onComplete = OnComplete;
        effect = default;
        shown = false;
        Begin();
        return this;
    }

    protected override bool Step(out object? wait)
    {
        if (!shown)
        {
            shown = true;
            var template = Resources.Load<Template>(EffectSpawner.EffectPath(name));
            effect = new ObjectRef<GameObject>(template is null ? null : EngineObject.Instantiate(template, position));
            wait = SharedWaits.Seconds(duration);
            return true;
        }
        wait = null;
        return false;
    }

    protected override void End()
    {
        EngineObject.Destroy(effect.Target);
        effect = default;
        onComplete?.Invoke();
    }
}
