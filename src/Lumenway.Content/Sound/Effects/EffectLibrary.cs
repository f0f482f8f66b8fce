using Lumenway.Engine;

namespace Lumenway.Content.Sound.Effects;

/// <summary>The game's sound effects by name.</summary>
internal static class EffectLibrary
{
    public static readonly string[] Names = [];

    public static AudioClip? Create(string name) => null;
}
