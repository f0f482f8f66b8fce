using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>
/// The line that says what a darkening bean means, shown as the first bean of an install turns, so
/// a new player knows the danger before the first Blacky can reach them. Once per install, and again
/// after the tutorial is reset.
/// </summary>
public sealed class DangerLineBehavior : Behaviour
{
    /// <summary>Stored as the tutorial mark is: 1 once the line has been shown.</summary>
    public const string SeenKey = "PassedDangerLine";

    // "Beware the dark lights: they end your journey. Fly over them, or let the white friends take them."
    public const string Line = "احذر الأضواء القاتمة فهي تنهي رحلتك          \nحلق فوقها أو دع الأصدقاء البيض يأخذونها";

    private const float FadeInSeconds = 0.6f;
    private const float HoldSeconds = 5;
    private const float FadeOutSeconds = 1.2f;

    private Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Start() => EventDispatcher.access?.getEventHandler(BeanBehavior.TurnMessage, OnBeanTurn, -1);

    public void OnBeanTurn(object?[] args)
    {
        if (Prefs.GetInt(SeenKey) != 0 || text is null)
            return;
        Prefs.SetInt(SeenKey, 1);
        Prefs.Save();
        text.text = Line;
        text.color = text.color.WithAlpha(0);
        text.Fade(1, FadeInSeconds).SetEase(Ease.OutCubic)
            .OnComplete(() => text.Fade(0, FadeOutSeconds).SetDelay(HoldSeconds).SetEase(Ease.InCubic));
    }
}
