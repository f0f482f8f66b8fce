namespace Lumenway.Desktop.Text;

/// <summary>
/// Cuts a text into runs of Arabic and of everything else, so each run is set in a font that has all its
/// letters. Spaces and punctuation stay with the run before them (or the first run, at the start).
/// </summary>
internal static class ScriptRuns
{
    /// <summary>The runs as (start, length, Arabic) in logical order, in place of what the list held.</summary>
    public static void Split(string text, List<(int Start, int Length, bool Arabic)> runs)
    {
        runs.Clear();
        bool? current = null;
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            bool? kind = KindOf(text[i]);
            if (kind is null || kind == current)
                continue;
            if (current is not null)
            {
                runs.Add((start, i - start, current.Value));
                start = i;
            }
            current = kind;
        }
        if (text.Length > 0)
            runs.Add((start, text.Length - start, current ?? false));
    }

    /// <summary>True if the text's first letter (digits do not count) is Arabic, so its paragraph reads right to left.</summary>
    public static bool StartsRightToLeft(string text)
    {
        foreach (char c in text)
            if (char.IsLetter(c))
                return IsArabic(c);
        return false;
    }

    public static bool IsArabic(char c) =>
        c is (>= '\u0600' and <= '\u06FF') or (>= '\u0750' and <= '\u077F') or (>= '\u08A0' and <= '\u08FF')
            or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF');

    /// <summary>Arabic (letters, digits, marks, its punctuation), other letters and digits, or neither (spaces, punctuation).</summary>
    private static bool? KindOf(char c)
    {
        if (IsArabic(c))
            return true;
        return char.IsLetterOrDigit(c) ? false : null;
    }
}
