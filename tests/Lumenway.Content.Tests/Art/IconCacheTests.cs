using Lumenway.Content.Art;

namespace Lumenway.Content.Tests.Art;

/// <summary>The window's icon read from a baked or cached file: the same pixels as painted, and painted again for a file that is damaged or of other sizes.</summary>
public sealed class IconCacheTests : IDisposable
{
    private static readonly int[] sizes = [16, 32];
    private readonly string root = Directory.CreateTempSubdirectory("lumenway-icon-").FullName;

    private static byte[][] Painted(IReadOnlyList<int> at) => at.Select(IconArt.Rgba).ToArray();

    [Fact]
    public void ABakedIconIsReadAsPaintedAndNothingIsWrittenBesideIt()
    {
        string baked = IconCache.Bake(Path.Combine(root, "game"), sizes);
        string user = Path.Combine(root, "user");

        Assert.Equal(Painted(sizes), new IconCache(user, baked).Rgba(sizes));
        Assert.False(Directory.Exists(user));
    }

    // Garbage, a file cut short, and one whose check holds but whose pixels are of other sizes.
    [Theory]
    [InlineData("garbage")]
    [InlineData("cut")]
    [InlineData("other sizes")]
    public void ADamagedBakedIconIsPaintedAgainAndKeptInTheUsersCache(string damage)
    {
        string baked = IconCache.Bake(Path.Combine(root, "game"), sizes);
        string file = Directory.GetFiles(baked).Single();
        if (damage == "other sizes")
            File.Copy(Directory.GetFiles(IconCache.Bake(Path.Combine(root, "other"), [16, 16])).Single(), file, overwrite: true);
        else
            File.WriteAllBytes(file, damage == "cut" ? File.ReadAllBytes(file)[..100] : [1, 2, 3]);
        string user = Path.Combine(root, "user");

        Assert.Equal(Painted(sizes), new IconCache(user, baked).Rgba(sizes));
        Assert.Single(Directory.GetFiles(user));
        Assert.Equal(Painted(sizes), new IconCache(user).Rgba(sizes));
    }

    [Fact]
    public void WithNoCacheFolderTheIconIsPainted() => Assert.Equal(Painted(sizes), new IconCache(null).Rgba(sizes));

    public void Dispose() => Directory.Delete(root, recursive: true);
}
