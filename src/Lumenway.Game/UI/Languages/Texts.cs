using System.Globalization;
using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>
/// The lines in the player's language: the stored choice, or the run's own (<c>--lang</c>), Arabic when
/// neither says. A change bumps <see cref="Version"/>, so the texts on screen follow it.
/// </summary>
public static class Texts
{
    public const string LanguageKey = "Language";

    private static Language? runLanguage;

    /// <summary>Goes up at each change of language.</summary>
    public static int Version { get; private set; }

    public static Language Current => runLanguage ?? (Prefs.GetInt(LanguageKey) == (int)Language.English ? Language.English : Language.Arabic);

    /// <summary>True while the lines read right to left.</summary>
    public static bool RightToLeft => Current == Language.Arabic;

    public static IReadOnlyDictionary<TextId, string> TableOf(Language language) =>
        language == Language.English ? EnglishLines.Table : ArabicLines.Table;

    public static string Line(TextId id) => TableOf(Current)[id];

    /// <summary>A line that holds a number: the number of days, or a volume.</summary>
    public static string Line(TextId id, string number) => string.Format(CultureInfo.InvariantCulture, Line(id), number);

    /// <summary>A score line in the form its number asks for ("1 day", "26 days").</summary>
    public static string Days(TextId many, TextId one, string number) => Line(number == "1" ? one : many, number);

    /// <summary>The language of this run only, not stored (none goes back to the stored one).</summary>
    public static void UseForRun(Language? language)
    {
        runLanguage = language;
        Version++;
    }

    /// <summary>The player's choice: stored, and it ends a run's own language.</summary>
    public static void Choose(Language language)
    {
        runLanguage = null;
        Prefs.SetInt(LanguageKey, (int)language);
        Prefs.Save();
        Version++;
    }
}
