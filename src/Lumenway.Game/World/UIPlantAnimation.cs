using System.Collections;
using Lumenway.Engine;
using Lumenway.Game.Fx;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.World;

/// <summary>The menu's tree picture: each time it is shown, one of the outline trees grows in it from the first frame, on real time.</summary>
public sealed class UIPlantAnimation : Behaviour
{
    private const int TreeCount = 5;
    private const float FramesPerSecond = 36;

    public string PlantName = "";
    public Image? img;

    private Routine? animation;

    protected override void Awake() => img = GetComponent<Image>();

    protected override void OnEnable()
    {
        StopRoutine(animation);
        animation = null;
        PlantName = "OutlineTree" + Random.Range(1, TreeCount + 1);
        if (img is not null)
            animation = StartRoutine(Grow(img));
    }

    private IEnumerator Grow(Image image) =>
        SpriteAnimationPlayer.ImageAnimationPlay(image, "Plants/MBE/" + PlantName + "/Grow", FramesPerSecond, null, realTime: true);
}
