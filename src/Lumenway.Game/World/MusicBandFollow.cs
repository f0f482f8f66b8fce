using System.Numerics;
using Lumenway.Engine;
using Random = Lumenway.Engine.Random;
using Lumenway.Game.Audio;
using Lumenway.Game.Fx;

namespace Lumenway.Game.World;

/// <summary>What the music-following plants share: a band drawn at random and a size that swells with it.</summary>
internal static class MusicBandFollow
{
    /// <summary>A band index from 0 up to (not including) the number of music bands.</summary>
    public static int AssignBandIndex() => Random.Range(0, MusicManager.BandCount);

    /// <summary>The band's level times the gain on top of the base size, on all three axes.</summary>
    public static Vector3 SizeWithBand(float baseSize, int bandIndex, float gain)
    {
        var bands = MusicManager.access?.EightBandsNormalized;
        float level = bands is null ? 0 : bands[bandIndex];
        if (!float.IsFinite(level))
            level = 0;
        return Vector3.One * (baseSize + level * gain * Comfort.FlashShare);
    }
}
