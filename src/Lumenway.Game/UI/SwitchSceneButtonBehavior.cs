using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>The map switch's arrow slides and glows back and forth while the button is shown.</summary>
public sealed class SwitchSceneButtonBehavior : Behaviour
{
    public const string MoveId = "moveLoop";
    private const float ArrowX = 25;
    private const float ArrowAlpha = 0.8f;
    private const float LoopSeconds = 2;

    public RectTransform? SwitchArrowRect;

    protected override void OnEnable()
    {
        if (SwitchArrowRect is null)
            return;
        SwitchArrowRect.MoveAnchorX(ArrowX, LoopSeconds).SetEase(Ease.InQuart).SetLoops(-1, LoopType.Yoyo).SetId(MoveId);
        SwitchArrowRect.GetComponent<Image>()?.Fade(ArrowAlpha, LoopSeconds).SetEase(Ease.InExpo).SetLoops(-1, LoopType.Yoyo).SetId(StartButtonBehavior.PulseId);
    }

    // The fade shares its id with the start button's pulse, so this stops that one too.
    protected override void OnDisable()
    {
        Tweens.Kill(MoveId);
        Tweens.Kill(StartButtonBehavior.PulseId);
    }
}
