using System.Globalization;
using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>The score as the texts show it (whole days) and the stored best score, read so a damaged value counts as none.</summary>
public static class JourneyDays
{
    public const string HighscoreKey = "highscore";

    /// <summary>Days as a whole number, halves rounded up, with the digits every locale reads.</summary>
    public static string Format(float days) => Rounded(days).ToString("F0", CultureInfo.InvariantCulture);

    /// <summary>The whole number the texts show for the days.</summary>
    public static float Rounded(float days) => MathF.Round(days, MidpointRounding.AwayFromZero);

    /// <summary>The stored best score; 0 when absent, negative or not a number.</summary>
    public static float ReadBest()
    {
        float best = Prefs.GetFloat(HighscoreKey);
        return float.IsFinite(best) && best > 0 ? best : 0;
    }

    /// <summary>Stores the day count as the best score when it beats it; true when it did.</summary>
    public static bool StoreIfBeaten(float days)
    {
        if (!(days > ReadBest()))
            return false;
        Prefs.SetFloat(HighscoreKey, days);
        Prefs.Save();
        return true;
    }
}
