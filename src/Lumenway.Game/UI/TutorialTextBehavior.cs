/*
 * Plays the tutorial as a chain: PlayTutorial shows the line at lineIndex, and the end of its fade
 * calls OnCompleteFadeTween, which raises the index and shows the next. The index never goes back,
 * so after the last line PlayTutorial does nothing. A language change refills the list but keeps
 * the index, so the chain goes on from the same place.
 */
using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>The seven tutorial lines, one after the other, each fading in and back out over six seconds.</summary>
public sealed class TutorialTextBehavior : LanguageFollower
{
    public const string TweenId = "playTutorial";
    private const float FadeSeconds = 3;

    private static readonly TextId[] lineIds =
        [TextId.Tutorial1, TextId.Tutorial2, TextId.Tutorial3, TextId.Tutorial4, TextId.Tutorial5, TextId.Tutorial6, TextId.Tutorial7];

    private Text? tutorialText;
    private ArabicText? tutorialText1;
    private int lineIndex;
    private readonly List<string> tutorialTextList = new(Lines);

    /// <summary>The seven lines in the player's language.</summary>
    public static IReadOnlyList<string> Lines => Array.ConvertAll(lineIds, Texts.Line);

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
        // Without a Text there is no fade, so nothing completes and the chain stays on this line.
        if (tutorialText is null)
            return;
        tutorialText.text = line;
        tutorialText.color = tutorialText.color.WithAlpha(0);
        // Two loops of 3 seconds, up to 1 and back to 0, come before the completion.
        tutorialText.Fade(1, FadeSeconds).SetEase(Ease.OutCubic).SetLoops(2, LoopType.Yoyo).SetId(TweenId).OnComplete(OnCompleteFadeTween);
    }

    public void OnCompleteFadeTween()
    {
        lineIndex++;
        if (lineIndex < tutorialTextList.Count)
            PlayTutorialLine(tutorialTextList[lineIndex]);
    }

    // The line fading now is written again in place; its fade goes on.
    protected override void OnLanguageChanged()
    {
        tutorialTextList.Clear();
        tutorialTextList.AddRange(Lines);
        var text = tutorialText1 ?? tutorialText;
        // After the seventh line lineIndex is 7, equal to the count, so nothing is rewritten.
        if (text is not null && text.text.Length > 0 && lineIndex < tutorialTextList.Count)
            text.text = tutorialTextList[lineIndex];
    }
}
