using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>The running score: the days travelled, every frame.</summary>
public sealed class CurrentScoreTextBehavior : Behaviour
{
    private const string Prefix = "رحلة   : ";
    private const string Suffix = " يوم ";

    private ArabicText? CurrentScoreText1;
    private float shownDays = float.NaN;

    protected override void Start() => CurrentScoreText1 = GetComponent<ArabicText>();

    protected override void Update()
    {
        if (CurrentScoreText1 is null)
            return;
        // The line is built only when the whole number changes, so a frame builds no string.
        float days = JourneyDays.Rounded(SeasonManager.access?.Day ?? 0);
        if (days == shownDays)
            return;
        shownDays = days;
        CurrentScoreText1.text = Line(JourneyDays.Format(days));
    }

    public static string Line(string number) => Prefix + number + Suffix;
}
