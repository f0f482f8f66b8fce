/*
 * Runs an endless glow on the start button's image: enabling starts a back-and-forth fade under
 * one tween id, and disabling kills it by that id.
 */
using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>The start button's glow breathes while it is shown.</summary>
public sealed class StartButtonBehavior : Behaviour
{
    public const string PulseId = "fadeloop";
    private const float PulseSeconds = 2;

    public Image? StartButtonImage;

    protected override void OnEnable() =>
        StartButtonImage?.Fade(1, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(PulseId);

    protected override void OnDisable() => Tweens.Kill(PulseId);
}
