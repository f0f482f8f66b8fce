using System.Collections;
using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>Shows a ready-made effect object for a while; run the routine on <see cref="EffectManager.access"/>.</summary>
public static class EffectSpawner
{
    /// <summary>The folder of the ready-made effect objects.</summary>
    public const string EffectFolder = "Effects/PrefebEffects/";

    /// <summary>Creates "Effects/PrefebEffects/" + <paramref name="name"/> at the position, removes it after the duration, then calls back.</summary>
    public static IEnumerator SpawnPrefebEffect(string name, float duration, Vector3 position, Action? OnComplete = null)
    {
        var template = Resources.Load<Template>(EffectFolder + name);
        var effect = template is null ? null : EngineObject.Instantiate(template, position);
        yield return new WaitForSeconds(duration);
        EngineObject.Destroy(effect);
        OnComplete?.Invoke();
    }
}
