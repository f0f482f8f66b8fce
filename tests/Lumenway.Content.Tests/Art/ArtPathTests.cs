/*
 * Checks the built-in art library against the path tables in ResourcePaths, which feed the
 * theories, so a new table entry becomes a new case here. Sprites must load with paint in them,
 * frame folders must list their frames in order, and the library's own listing must agree with
 * both. The tests read through the one ArtFixture xUnit makes for the class, so results can be
 * compared by reference.
 */
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Art;

public sealed class ArtPathTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    public static TheoryData<string> Sprites => new(ResourcePaths.Sprites);

    public static TheoryData<string> Folders => new(ResourcePaths.Folders);

    [Theory]
    [MemberData(nameof(Sprites))]
    public void EverySpriteTheGameLoadsIsDrawn(string path)
    {
        var sprite = Assert.IsType<Sprite>(art.Library.Load(path, typeof(Sprite)));
        Assert.True(sprite.rect.Width > 0 && sprite.rect.Height > 0);
        // Pixels are RGBA bytes, so indexes 3, 7, 11 and so on are alpha; one value above zero is
        // enough to pass.
        Assert.Contains(sprite.texture.Pixels.Where((_, i) => i % 4 == 3), alpha => alpha > 0);
        Assert.Same(sprite.texture, art.Library.Load(path, typeof(Texture)));
    }

    [Theory]
    [InlineData("Sprites/Common/Glow")]
    [InlineData("Sprites/Common/Ring")]
    [InlineData("Sprites/Common/BeanHalo")]
    [InlineData("Sprites/Common/PinkyHalo1")]
    [InlineData("Sprites/Common/PinkyHalo3")]
    [InlineData("Sprites/Common/Bluey")]
    public void RoundLightsFadeOutBeforeTheirSquaresEdge(string path)
    {
        var sprite = Assert.IsType<Sprite>(art.Library.Load(path, typeof(Sprite)));
        var (rect, width, pixels) = (sprite.rect, sprite.texture.width, sprite.texture.Pixels);
        for (int i = 0; i < rect.Width; i++)
        {
            // One index walks the top, bottom, left and right edges together. It runs to the width
            // but also counts rows, so these sprites have to be square.
            foreach (var (x, y) in new[] { (rect.X + i, rect.Y), (rect.X + i, rect.Y + rect.Height - 1), (rect.X, rect.Y + i), (rect.X + rect.Width - 1, rect.Y + i) })
                Assert.True(pixels[(y * width + x) * 4 + 3] <= 2, $"{path} is cut at ({x}, {y})");
        }
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void EveryFrameFolderHasFramesInPlayingOrder(string path)
    {
        var frames = art.Folder(path);
        Assert.InRange(frames.Length, 8, 30);
        var names = frames.Select(f => f.name).ToArray();
        // Digits compare as numbers, so grow2 comes before grow10, which a plain text sort would
        // reverse.
        Assert.Equal(names.Order(Comparer<string>.Create(ArtFixture.Natural)), names);
        // Equal neighbours pass the sort check above, so repeated names need a check of their own.
        Assert.Equal(names.Length, names.Distinct().Count());
    }

    [Fact]
    public void ListingNamesEveryPathWithItsFrameCount()
    {
        var listed = art.Library.List().ToDictionary(e => e.Path);
        foreach (string path in ResourcePaths.Sprites.Concat(ResourcePaths.Texts))
            Assert.Equal(1, listed[path].Count);
        foreach (string path in ResourcePaths.Folders)
        {
            Assert.Equal("folder", listed[path].Kind);
            Assert.Equal(art.Folder(path).Length, listed[path].Count);
        }
    }

    [Fact]
    public void UnknownPathsAndTypesGiveNothing()
    {
        Assert.Null(art.Library.Load("Sprites/Common/NoSuchThing", typeof(Sprite)));
        // The path exists as a picture, so only the requested type can make this null.
        Assert.Null(art.Library.Load("Sprites/Common/Bean", typeof(AudioClip)));
        Assert.Null(art.Library.Load("Json/NoSuchFile", typeof(TextAsset)));
        Assert.Empty(art.Folder("Plants/Earth/NoSuchKind"));
    }

    [Fact]
    public void AFrameCanBeLoadedByItsPathInsideTheFolder()
    {
        var frames = art.Folder("Effects/SpriteEffects/Waves/wave_2");
        Assert.Same(frames[3], art.Library.Load("Effects/SpriteEffects/Waves/wave_2/" + frames[3].name, typeof(Sprite)));
    }
}
