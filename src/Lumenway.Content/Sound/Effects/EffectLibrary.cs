/*
 * Turns an effect name into an audio clip, taking its samples from the cache or, failing that,
 * from a recipe. Create picks the recipe and channel count, and Cached reads, renders and writes.
 * No clip is held here, so repeated calls build new ones; SoundLibrary keeps one per path.
 */
using Lumenway.Engine;

namespace Lumenway.Content.Sound.Effects;

/// <summary>The game's sound effects by name, rendered to memory when first asked for, or read from the cache.</summary>
internal static class EffectLibrary
{
    private static readonly Dictionary<string, Func<float[]>> monoRecipes = new(StringComparer.Ordinal)
    {
        ["bean4"] = EffectRecipes.Bean,
        ["pass"] = EffectRecipes.Pass,
        ["turn"] = EffectRecipes.Turn,
        ["gameover"] = EffectRecipes.GameOver,
        ["butterfly"] = EffectRecipes.Butterfly,
        ["litup2C6"] = EffectRecipes.ChimeC6,
        ["litup1D6"] = EffectRecipes.ChimeD6,
        ["smash3"] = EffectRecipes.Smash,
        ["button1"] = EffectRecipes.ButtonTick,
        ["button3"] = EffectRecipes.ButtonBlip,
        ["button4"] = EffectRecipes.ButtonPop,
    };

    public const string Rain = "rain";

    /// <summary>
    /// Drives both SoundLibrary's listing and RenderAll, so a recipe added to the table joins both;
    /// rain is appended because it sits outside the table.
    /// </summary>
    public static IEnumerable<string> Names => monoRecipes.Keys.Append(Rain);

    public static AudioClip? Create(string name, SoundCache cache)
    {
        const string prefix = "sfx-";
        // Rain is interleaved stereo, hence 2 channels; the table's recipes are mono.
        if (name == Rain)
            return AudioClip.CreatePcm(prefix + name, Cached(name, 2, RainLoop.Create, cache), 2, EffectBuffer.SampleRate);
        return monoRecipes.TryGetValue(name, out var recipe)
            ? AudioClip.CreatePcm(prefix + name, Cached(name, 1, recipe, cache), 1, EffectBuffer.SampleRate)
            : null;
    }

    private static float[] Cached(string name, int channels, Func<float[]> render, SoundCache cache)
    {
        // Null covers a missing, unreadable or wrong-channel copy, and each leads to a fresh
        // render.
        if (cache.TryRead(name, channels) is { } kept)
            return kept;
        var samples = render();
        cache.Write(name, channels, samples);
        return samples;
    }
}
