/*
 * Compares two names run by run, a run being a stretch of only digits or only other characters,
 * until a pair of runs differs.
 */
namespace Lumenway.Content.Art;

/// <summary>Orders names with their numbers read as numbers, so "grow9" comes before "grow10".</summary>
internal sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        if (x is null || y is null)
            return string.CompareOrdinal(x, y);
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            int runX = RunEnd(x, i), runY = RunEnd(y, j);
            int result = char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j])
                ? CompareNumbers(x.AsSpan(i, runX - i), y.AsSpan(j, runY - j))
                : x.AsSpan(i, runX - i).SequenceCompareTo(y.AsSpan(j, runY - j));
            if (result != 0)
                return result;
            i = runX;
            j = runY;
        }
        // The shared runs all matched, so the name with nothing left comes first; "a01" and "a1"
        // arrive here and count as equal.
        return (x.Length - i) - (y.Length - j);
    }

    private static int RunEnd(string text, int start)
    {
        bool digits = char.IsAsciiDigit(text[start]);
        int end = start + 1;
        while (end < text.Length && char.IsAsciiDigit(text[end]) == digits)
            end++;
        return end;
    }

    /// <summary>
    /// Without leading zeros the longer number is the larger, so 9 precedes 10, and long digit runs
    /// can't overflow because nothing is parsed.
    /// </summary>
    private static int CompareNumbers(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        a = a.TrimStart('0');
        b = b.TrimStart('0');
        return a.Length != b.Length ? a.Length.CompareTo(b.Length) : a.SequenceCompareTo(b);
    }
}
