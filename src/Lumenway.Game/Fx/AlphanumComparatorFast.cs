namespace Lumenway.Game.Fx;

/// <summary>Natural order of names: digit runs compare as numbers, so f2 sorts before f10.</summary>
public sealed class AlphanumComparatorFast : IComparer<string?>
{
    /// <summary>A shared instance; the comparer holds no state.</summary>
    public static readonly AlphanumComparatorFast Instance = new();

    /// <summary>Negative, zero or positive as <paramref name="x"/> sorts before, with or after <paramref name="y"/>; absent names compare equal.</summary>
    public int Compare(string? x, string? y)
    {
        if (x is null || y is null)
            return 0;
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            var runX = NextRun(x, i);
            var runY = NextRun(y, j);
            int result = CompareRuns(runX, runY);
            if (result != 0)
                return result;
            i += runX.Length;
            j += runY.Length;
        }
        return x.Length - y.Length;
    }

    private static ReadOnlySpan<char> NextRun(string s, int start)
    {
        bool digits = char.IsDigit(s[start]);
        int end = start + 1;
        while (end < s.Length && char.IsDigit(s[end]) == digits)
            end++;
        return s.AsSpan(start, end - start);
    }

    private static int CompareRuns(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        if (char.IsDigit(a[0]) && char.IsDigit(b[0]) && int.TryParse(a, out int na) && int.TryParse(b, out int nb))
            return na.CompareTo(nb);
        return a.CompareTo(b, StringComparison.CurrentCulture);
    }
}
