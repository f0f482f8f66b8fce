/*
 * Compares two strings in step, runs of digits by value and other characters by their code, which
 * puts a folder's numbered sprite files in counting order.
 */
namespace Lumenway.Engine;

/// <summary>Orders names as people count: "grow2" before "grow10", digits compared by value.</summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static NaturalOrder Instance { get; } = new();

    public int Compare(string? x, string? y)
    {
        // Null sorts before any string, and two nulls are equal.
        if (x is null || y is null)
            return x is null ? (y is null ? 0 : -1) : 1;
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                int startX = i, startY = j;
                while (i < x.Length && char.IsAsciiDigit(x[i]))
                    i++;
                while (j < y.Length && char.IsAsciiDigit(y[j]))
                    j++;
                int byValue = CompareDigits(x.AsSpan(startX, i - startX), y.AsSpan(startY, j - startY));
                if (byValue != 0)
                    return byValue;
                // Equal runs may differ in length, as "01" and "1" do, so each index has moved
                // past its own run.
                continue;
            }
            int byChar = x[i].CompareTo(y[j]);
            if (byChar != 0)
                return byChar;
            i++;
            j++;
        }
        // With one string used up, the shorter remainder comes first; "a01" and "a1" compare as
        // equal.
        return (x.Length - i).CompareTo(y.Length - j);
    }

    private static int CompareDigits(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        // Without leading zeros, the longer run is the larger number, so nothing is parsed or can
        // overflow: "007" becomes "7" and precedes "12".
        a = a.TrimStart('0');
        b = b.TrimStart('0');
        return a.Length != b.Length ? a.Length.CompareTo(b.Length) : a.SequenceCompareTo(b);
    }
}
