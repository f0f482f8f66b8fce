using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Fx;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.Audio;

/// <summary>Pulses its object's size with one of the eight music bands.</summary>
public sealed class BounceWithMusic : Behaviour
{
    /// <summary>Gain: how much the band level adds to the size.</summary>
    public float Scale = 0.1f;

    /// <summary>The band this object follows, drawn when it starts.</summary>
    public int followBandIndex;

    /// <summary>The object's size when it started.</summary>
    public float baseSize;

    protected override void Start()
    {
        followBandIndex = Random.Range(0, MusicManager.BandCount);
        baseSize = transform.localScale.X;
    }

    protected override void Update()
    {
        var music = MusicManager.access;
        float level = music != null ? music.EightBandsNormalized[followBandIndex] : 0;
        transform.localScale = Vector3.One * (baseSize + level * Scale * Comfort.FlashShare);
    }
}
