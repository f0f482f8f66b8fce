using System.Collections;
using System.Numerics;

namespace Lumenway.Game.Fx;

/// <summary>Shows a ready-made effect object for a while; run the routine on <see cref="EffectManager.access"/>.</summary>
public static class EffectSpawner
{
    /// <summary>The folder of the ready-made effect objects.</summary>
    public const string EffectFolder = "Effects/PrefebEffects/";

    private static readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);

    /// <summary>Creates "Effects/PrefebEffects/" + <paramref name="name"/> at the position, removes it after the duration, then calls back.</summary>
    public static IEnumerator SpawnPrefebEffect(string name, float duration, Vector3 position, Action? OnComplete = null) =>
        new SpawnedEffect().Play(name, duration, position, OnComplete);

    /// <summary>The resource path of an effect, made once per name.</summary>
    public static string EffectPath(string name)
    {
        if (!paths.TryGetValue(name, out var path))
            paths[name] = path = EffectFolder + name;
        return path;
    }
}
