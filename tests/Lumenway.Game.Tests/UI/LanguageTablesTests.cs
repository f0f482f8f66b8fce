/*
 * Checks the line tables of each language against TextId, and the rules by which Texts picks the
 * current language. The table tests only read static data. The score and language tests change
 * state held in Texts and Prefs, so they start from EngineState.Reset and end by lifting the run's
 * language or choosing Arabic again.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.UI;

[Collection("Engine")]
public sealed class LanguageTablesTests
{
    /// <summary>
    /// Taken from the enum, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<Language> Languages => new(Enum.GetValues<Language>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLineHasItsTextInEachLanguageWithTheNumberWhereTheLineTakesOne(Language language)
    {
        var table = Texts.TableOf(language);
        // These lines must hold {0} and the others must not, so a new line with a number has to be
        // listed here too.
        var numbered = new[] { TextId.CurrentScore, TextId.CurrentScoreOne, TextId.BestScore, TextId.BestScoreOne,
            TextId.GameOverScore, TextId.GameOverScoreOne, TextId.MusicVolume, TextId.EffectsVolume, TextId.DailyBest, TextId.GhostDays, TextId.GhostDaysOne };
        foreach (var id in Enum.GetValues<TextId>())
        {
            Assert.True(table.TryGetValue(id, out var line), $"{language} has no line for {id}");
            Assert.False(string.IsNullOrWhiteSpace(line), $"{language}'s {id} is empty");
            Assert.Equal(numbered.Contains(id), line.Contains("{0}", StringComparison.Ordinal));
        }
        // With every id found above, an equal count means that the table has no entries beyond
        // them.
        Assert.Equal(Enum.GetValues<TextId>().Length, table.Count);
    }

    [Fact]
    public void EnglishLinesHaveNoArabicLettersAndArabicLinesAreArabic()
    {
        foreach (var (id, line) in EnglishLines.Table)
            Assert.DoesNotContain(line, c => c is >= '\u0600' and <= '\u06FF');
        // A sample of five ids, each needing at least one character of the Arabic block.
        foreach (var id in new[] { TextId.Start, TextId.Quit, TextId.Tutorial1, TextId.Settings, TextId.Back })
            Assert.Contains(ArabicLines.Table[id], c => c is >= '\u0600' and <= '\u06FF');
    }

    [Fact]
    public void TheArabicTutorialIsSpelledRight()
    {
        var lines = string.Concat(Enum.GetValues<TextId>().Select(id => ArabicLines.Table[id]));
        Assert.DoesNotContain("أضغط", lines);
        Assert.DoesNotContain("تعديد", lines);
        Assert.DoesNotContain("الاضواء", lines);
        Assert.StartsWith("اضغط للقفز", ArabicLines.Table[TextId.Tutorial1]);
        Assert.Contains("سوف تعيد لك", ArabicLines.Table[TextId.Tutorial6]);
    }

    /// <summary>
    /// Only 1 takes the singular; 0 reads as plural, like 26.
    /// </summary>
    [Theory]
    [InlineData("26", "The longest journey: 26 days", "Journey: 26 days", "We travelled together\nfor 26 days")]
    [InlineData("1", "The longest journey: 1 day", "Journey: 1 day", "We travelled together\nfor 1 day")]
    [InlineData("0", "The longest journey: 0 days", "Journey: 0 days", "We travelled together\nfor 0 days")]
    public void EnglishScoreLinesReadNaturally(string number, string best, string current, string gameOver)
    {
        EngineState.Reset(1);
        Texts.UseForRun(Language.English);
        try
        {
            Assert.Equal(best, HighestScoreTextBehavior.Line(number));
            Assert.Equal(current, CurrentScoreTextBehavior.Line(number));
            Assert.Equal(gameOver, GameOverScoreText.Line(number));
        }
        finally
        {
            Texts.UseForRun(null);
        }
    }

    [Fact]
    public void TheStoredLanguageHoldsUntilARunAsksForItsOwnAndAChoiceEndsThat()
    {
        EngineState.Reset(1);
        Assert.Equal(Language.Arabic, Texts.Current);
        // English is stored as the integer 1, so neither a 7 nor a float 1 under the key may be
        // read as English.
        Prefs.SetInt(Texts.LanguageKey, 7);
        Assert.Equal(Language.Arabic, Texts.Current);
        Prefs.SetFloat(Texts.LanguageKey, 1);
        Assert.Equal(Language.Arabic, Texts.Current);

        Texts.UseForRun(Language.English);
        Assert.Equal(Language.English, Texts.Current);
        // The run's own language must not be written over the player's stored one.
        Assert.False(Prefs.HasKey(Texts.LanguageKey) && Prefs.GetInt(Texts.LanguageKey) == 1);

        // Choosing ends the run's override: Arabic returns although the run had asked for English.
        Texts.Choose(Language.Arabic);
        Assert.Equal(Language.Arabic, Texts.Current);
        Texts.Choose(Language.English);
        // Lifting the override after a choice changes nothing, so the chosen English stays.
        Texts.UseForRun(null);
        Assert.Equal(Language.English, Texts.Current);
        Texts.Choose(Language.Arabic);
    }
}
