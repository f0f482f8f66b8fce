/*
 * Compares the demo state with the last shown state each frame and calls Show only when they
 * differ, so the pulse tween starts once per demo.
 */
using Lumenway.Engine;
using Lumenway.Game.Autoplay;

namespace Lumenway.Game.UI;

/// <summary>The small "demo" mark: shown while the game plays itself, breathing softly, hidden otherwise.</summary>
public sealed class DemoMarkBehavior : Behaviour
{
    public const string PulseId = "demoPulse";
    private const float PulseSeconds = 1.6f;
    private const float DimAlpha = 0.3f;
    private const float BrightAlpha = 0.75f;

    public Text Mark = null!;

    private bool shown;

    protected override void Update()
    {
        if (DemoGame.IsPlaying != shown)
            Show(!shown);
    }

    private void Show(bool show)
    {
        shown = show;
        // Ends the endless pulse of the last showing before the mark is hidden or a new pulse
        // begins.
        Tweens.Kill(PulseId);
        Mark.gameObject.SetActive(show);
        if (!show)
            return;
        // Restarts from the bright end, so the yoyo swings between 0.75 and 0.3, 3.2 seconds there
        // and back.
        Mark.color = Mark.color.WithAlpha(BrightAlpha);
        Mark.Fade(DimAlpha, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(PulseId);
    }
}
