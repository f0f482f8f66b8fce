/*
 * Plays the tutorial lines as a chain of tweens: PlayTutorial starts the line at the current
 * index, and each finished fade calls back to advance the index and start the next. The index is
 * not reset here, so after the last line a further PlayTutorial does nothing.
 */
using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>The seven tutorial lines, one after the other, each fading in and back out over six seconds.</summary>
public sealed class TutorialTextBehavior : Behaviour
{
    public const string TweenId = "playTutorial";
    private const float FadeSeconds = 3;

    public static readonly IReadOnlyList<string> Lines =
    [
        "أضغط للقفز          \nاضغط مطولا لتطير",
        " كن مع الاضواء المشعة                     \nاجمع الأضواء الصغيرة",
        "  عندما تفتقدها تصبح قاتمة و شريرة",
        "افتخر بالمواجهة في الرحلة",
        "عندما تتعب من الطيران          \nعد الى الارض",
        "استمتع بخلق المناظر الرائعة          \nسوف تعديد لك الضوء و الحياة",
        "استمر في رحلتك بالفصول الاربعة          \nلا تتوقف او تتعب من رحلتك في الحياة حتى اخر نفس",
    ];

    private Text? tutorialText;
    private ArabicText? tutorialText1;
    private int lineIndex;
    private readonly List<string> tutorialTextList = new(Lines);

    protected override void Awake()
    {
        tutorialText = GetComponent<Text>();
        tutorialText1 = GetComponent<ArabicText>();
    }

    public void PlayTutorial()
    {
        if (lineIndex < tutorialTextList.Count)
            PlayTutorialLine(tutorialTextList[lineIndex]);
    }

    public void PlayTutorialLine(string line)
    {
        Tweens.Kill(TweenId);
        if (tutorialText1 is not null)
            tutorialText1.text = line;
        // Without a Text there is no fade, so no completion comes and the index stays on this
        // line.
        if (tutorialText is null)
            return;
        tutorialText.text = line;
        // Alpha starts at 0 so the first loop rises from nothing; the second runs it back, and
        // only then does the completion advance the index.
        tutorialText.color = tutorialText.color.WithAlpha(0);
        tutorialText.Fade(1, FadeSeconds).SetEase(Ease.OutCubic).SetLoops(2, LoopType.Yoyo).SetId(TweenId).OnComplete(OnCompleteFadeTween);
    }

    public void OnCompleteFadeTween()
    {
        lineIndex++;
        if (lineIndex < tutorialTextList.Count)
            PlayTutorialLine(tutorialTextList[lineIndex]);
    }
}
