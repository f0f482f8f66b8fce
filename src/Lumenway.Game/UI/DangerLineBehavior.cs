using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>
/// The line that says what a darkening bean means, shown as the first bean of an install turns, so
/// a new player knows the danger before the first Blacky can reach them. Once per install, and again
/// after the tutorial is reset.
/// </summary>
public sealed class DangerLineBehavior : LanguageFollower
{
    /// <summary>Stored as the tutorial mark is: 1 once the line has been shown.</summary>
    public const string SeenKey = "PassedDangerLine";

    /// <summary>The line in the player's language.</summary>
    public static string Line => Texts.Line(TextId.DangerLine);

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

    // A line on screen is written again in the new language; its fade goes on.
    protected override void OnLanguageChanged()
    {
        if (text is { text.Length: > 0 })
            text.text = Line;
    }
}
