namespace Lumenway.Game.World;

/// <summary>An MBE plant: grows as any plant and swells and shrinks with one band of the music.</summary>
public sealed class MBEPlantBehavior : PlantBehavior
{
    private const float BandGain = 0.07f;

    public int followBandIndex;
    public float baseSize;

    protected override void Start()
    {
        base.Start();
        AssignBandIndex();
        baseSize = transform.localScale.X;
    }

    protected override void Update()
    {
        base.Update();
        SizeChangeWithMusicBands();
    }

    public void AssignBandIndex() => followBandIndex = MusicBandFollow.AssignBandIndex();

    public void SizeChangeWithMusicBands() =>
        transform.localScale = MusicBandFollow.SizeWithBand(baseSize, followBandIndex, BandGain);
}
