/*
 * Checks the plant frames the art library draws for the kinds in PlantCatalog. KindsAndSeasons
 * pairs each kind of each map with each season; the main theory picks the frame folder for that
 * pair and tests frame counts, pivots, height and footing. A second theory makes sure each map's
 * catalogue holds the different layouts, so the folder choice is exercised both ways.
 */
using System.Numerics;
using Lumenway.Content.Art.Plants;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Art;

public sealed class PlantFrameTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    public static TheoryData<string, string> KindsAndSeasons()
    {
        var data = new TheoryData<string, string>();
        foreach (string map in ResourcePaths.Maps)
            foreach (var kind in PlantCatalog.Kinds(map))
                foreach (string season in ResourcePaths.Seasons)
                    data.Add(kind.FolderPath, season);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndSeasons))]
    public void EachKindGrowsFromTheFolderTheGameChooses(string kindFolder, string season)
    {
        string seasonFolder = kindFolder + "/" + season + "/";
        // A season folder without frames falls back to the kind's own folder, so a kind without
        // seasons is tested on the same frames once per season.
        string baseFolder = art.Folder(seasonFolder).Length > 0 ? seasonFolder : kindFolder + "/";
        var grow = art.Folder(baseFolder + "Grow");
        var sprout = art.Folder(baseFolder + "Sprout");
        Assert.InRange(grow.Length, 20, 30);
        Assert.True(sprout.Length == 0 || sprout.Length is >= 10 and <= 16, $"{sprout.Length} sprout frames");
        // The middle of the bottom edge is the shared pivot, which keeps the foot in place while
        // frames of different heights play.
        foreach (var frame in sprout.Concat(grow))
            Assert.Equal(new Vector2(0.5f, 0), frame.pivot);
        var grown = grow[^1];
        // At the plant field's scale a grown plant stands about one to three units tall.
        Assert.InRange(grown.Size.Y * PlantKind.GameScale, 0.6f, 3.05f);
        Assert.True(TouchesGroundAtPivot(grown), $"{grown.name} of {baseFolder} does not stand on its foot");
        Assert.True(grown.Size.Y > grow[0].Size.Y, "the plant should get taller as it grows");
    }

    [Theory]
    [InlineData("Earth")]
    [InlineData("MBE")]
    public void EachMapHasKindsOfEveryLayoutTheGameHandles(string map)
    {
        var kinds = PlantCatalog.Kinds(map);
        Assert.True(kinds.Count >= 6);
        Assert.Contains(kinds, k => !k.HasSprout);
        Assert.Contains(kinds, k => !k.HasSeasons);
        Assert.Contains(kinds, k => k.IsSurfacePlant);
        // A frame here would make the lookup take the season folder for a kind that declares none.
        foreach (var kind in kinds.Where(k => !k.HasSeasons))
            Assert.Empty(art.Folder(kind.FolderPath + "/Winter"));
    }

    /// <summary>Some pixel of the bottom row, near the pivot's column, is painted.</summary>
    private static bool TouchesGroundAtPivot(Sprite sprite)
    {
        var texture = sprite.texture;
        // Rows are stored from the top down, so the rect's last row is the ground.
        int row = sprite.rect.Y + sprite.rect.Height - 1;
        int pivotX = sprite.rect.X + (int)(sprite.pivot.X * sprite.rect.Width);
        // An eighth of the width to each side, but at least 2: a width of 100 gives 12 and so 25
        // columns, a width of 10 gives 2 and so 5.
        int reach = Math.Max(2, sprite.rect.Width / 8);
        for (int x = pivotX - reach; x <= pivotX + reach; x++)
        {
            if (texture.Pixels[(row * texture.width + x) * 4 + 3] > 128)
                return true;
        }
        return false;
    }
}
