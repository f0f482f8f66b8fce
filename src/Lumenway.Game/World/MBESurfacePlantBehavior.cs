namespace Lumenway.Game.World;

/// <summary>An MBE surface plant: stands still in the wind and swells and shrinks with one band of the music.</summary>
public sealed class MBESurfacePlantBehavior : SurfacePlantBehavior
{
    private const float BandGain = 0.12f;

    public int followBandIndex;
    public float baseSize;

    protected override void Start()
    {
        base.Start();
        AssignBandIndex();
        baseSize = transform.localScale.X;
        HSVMat.SetFloat(WindProperty, 0);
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
