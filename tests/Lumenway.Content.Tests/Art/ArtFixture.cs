using Lumenway.Content.Art;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Art;

/// <summary>One art library for a test class, without a disk cache, so its drawing is shared by the tests.</summary>
public sealed class ArtFixture
{
    internal ArtLibrary Library { get; } = new(ArtCache.None);

    public Sprite[] Folder(string path)
    {
        var sprites = new List<Sprite>();
        Library.LoadAllSprites(path, sprites);
        return sprites.ToArray();
    }

    /// <summary>Orders names with numbers read as numbers, the way the game orders frames.</summary>
    public static int Natural(string a, string b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsDigit(a[i]) && char.IsDigit(b[j]))
            {
                int si = i, sj = j;
                while (i < a.Length && char.IsDigit(a[i]))
                    i++;
                while (j < b.Length && char.IsDigit(b[j]))
                    j++;
                int c = int.Parse(a[si..i]).CompareTo(int.Parse(b[sj..j]));
                if (c != 0)
                    return c;
            }
            else
            {
                if (a[i] != b[j])
                    return a[i].CompareTo(b[j]);
                i++;
                j++;
            }
        }
        return (a.Length - i).CompareTo(b.Length - j);
    }
}
