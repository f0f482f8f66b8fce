/*
 * Checks that painted art is kept on disk and read back unchanged, and that a damaged, missing or
 * unwritable cache file never changes the picture a caller gets. Nearly every test follows one
 * path: load art so its file is written, alter that file or its folder, load again through a new
 * library, then compare pixels and file bytes. The loading helpers build a new library over the
 * same root folder on each call, so only the disk links one load to the next. When the damage is
 * noticed matters: a bad head shows at the load, bad pixels only once the pixels are read, so
 * several tests depend on the order of their assertions.
 */
using Lumenway.Content.Art;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// The name hides System.IO.Path inside this class, which is why the file helpers are spelled
    /// out in full below.
    /// </summary>
    private const string Path = "Sprites/Common/Bean";
    private const string Folder = "Effects/SpriteEffects/SmokeSpawn1";
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder name and cannot
    /// see another's files. Nothing creates the folder here; the cache does so when it first
    /// writes.
    /// </summary>
    private readonly string root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lumenway-art-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ALaterLaunchReadsTheSameArtFromDisk()
    {
        var first = Load(Path);
        var frames = LoadFolder(Folder);
        Assert.True(File.Exists(CacheFile(Path)));
        var again = Load(Path);
        // Two distinct textures show that the second load did not hand back an object held in
        // memory.
        Assert.NotSame(first.texture, again.texture);
        Assert.Equal(first.texture.Pixels, again.texture.Pixels);
        Assert.Equal((first.rect, first.pivot, first.pixelsPerUnit, first.name), (again.rect, again.pivot, again.pixelsPerUnit, again.name));
        Assert.Equal(frames.Select(f => (f.name, f.rect)), LoadFolder(Folder).Select(f => (f.name, f.rect)));
    }

    /// <summary>
    /// The three cases hold 0, 3 and 12 bytes, all shorter than HeadStart, so each file ends before
    /// the sizes and sprites begin.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x4C, 0x41, 0x52, 0x54, 1, 0, 0, 0, 255, 255, 255, 127 })]
    public void ACorruptCacheFileIsDrawnAgainAndReplaced(byte[] garbage)
    {
        var drawn = Load(Path);
        File.WriteAllBytes(CacheFile(Path), garbage);
        var redrawn = Load(Path);
        Assert.Equal(drawn.texture.Pixels, redrawn.texture.Pixels);
        Assert.Equal(drawn.texture.Pixels, Load(Path).texture.Pixels);
        // The pixels would match even if each load drew the art anew and left the bad file in
        // place; the changed length is what shows it was replaced.
        Assert.NotEqual(garbage.Length, new FileInfo(CacheFile(Path)).Length);
    }

    // A write killed half way leaves its temporary; the next launch removes it once no write can still be under way.
    [Fact]
    public void OpeningTheCacheRemovesOnlyTemporariesLeftLongAgo()
    {
        string folder = System.IO.Path.Combine(root, "Sprites");
        Directory.CreateDirectory(folder);
        string abandoned = System.IO.Path.Combine(folder, "Bean.art.0123.tmp");
        string underWay = System.IO.Path.Combine(folder, "Bean.art.4567.tmp");
        string art = System.IO.Path.Combine(folder, "Old.art");
        foreach (string file in (string[])[abandoned, underWay, art])
            File.WriteAllText(file, "x");
        // One minute past the limit makes this temporary old enough to go, while the other keeps
        // the time it was just written. The finished art is set far older still, so its survival
        // shows that age alone does not get a file removed.
        File.SetLastWriteTimeUtc(abandoned, DateTime.UtcNow - Lumenway.Content.Caching.CacheFolder.AbandonedAfter - TimeSpan.FromMinutes(1));
        File.SetLastWriteTimeUtc(art, DateTime.UtcNow - TimeSpan.FromDays(30));

        // Constructing the cache is the whole action under test; no art is loaded.
        _ = new ArtCache(root);

        Assert.False(File.Exists(abandoned));
        Assert.True(File.Exists(underWay));
        Assert.True(File.Exists(art));
    }

    [Fact]
    public void ATruncatedCacheFileIsDrawnAgain()
    {
        var drawn = Load(Path);
        var bytes = File.ReadAllBytes(CacheFile(Path));
        File.WriteAllBytes(CacheFile(Path), bytes[..(bytes.Length / 2)]);
        Assert.Equal(drawn.texture.Pixels, Load(Path).texture.Pixels);
    }

    [Theory]
    [InlineData(0.2)]
    [InlineData(0.6)]
    [InlineData(0.999)]
    public void AFlippedBitAnywhereIsCaughtAndTheArtDrawnAgain(double where)
    {
        var drawn = Load(Path);
        var bytes = File.ReadAllBytes(CacheFile(Path));
        var damaged = bytes.ToArray();
        // The cast rounds down and the share is below 1, so the index stays inside the file: for
        // 1000 bytes, 0.2 gives 200 and 0.999 gives 999, the last. The XOR flips exactly one bit.
        damaged[(int)(damaged.Length * where)] ^= 0x10;
        File.WriteAllBytes(CacheFile(Path), damaged);

        // Reading the pixels has to come before the file is compared, because damage among the
        // pixels is repaired only when they are asked for.
        Assert.Equal(drawn.texture.Pixels, Load(Path).texture.Pixels);
        Assert.Equal(bytes, File.ReadAllBytes(CacheFile(Path)));
    }

    // Past the kind, the two hashes and the head's length: the sizes and the sprites.
    private const int HeadStart = 76;

    public enum Damage { HeadByte, PixelByte, Truncated, Missing }

    // The load reads only the heads, so damage done after it is found when the pixels are first made.
    [Theory]
    [InlineData(Damage.HeadByte)]
    [InlineData(Damage.PixelByte)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Missing)]
    public void ArtDamagedAfterTheLoadIsPaintedAgainWhenFirstDrawn(Damage damage)
    {
        var painted = Load(Path);
        var bytes = File.ReadAllBytes(CacheFile(Path));
        // Loaded while the file is still intact, so this sprite already has its sizes when the
        // damage is done.
        var loaded = Load(Path);

        DamageFile(CacheFile(Path), damage);

        Assert.Equal((painted.texture.width, painted.texture.height, painted.rect), (loaded.texture.width, loaded.texture.height, loaded.rect));
        Assert.Equal(painted.texture.Pixels, loaded.texture.Pixels);
        // The file must come back byte for byte, even after being deleted, so painting the same
        // art twice has to give identical bytes.
        Assert.Equal(bytes, File.ReadAllBytes(CacheFile(Path)));
    }

    [Theory]
    [InlineData(Damage.HeadByte, true)]
    [InlineData(Damage.PixelByte, false)]
    public void ADamagedHeadIsPaintedAtTheLoadAndDamagedPixelsOnlyWhenDrawn(Damage damage, bool paintedAtLoad)
    {
        var painted = LoadFolder(Folder);
        var bytes = File.ReadAllBytes(CacheFile(Folder));
        DamageFile(CacheFile(Folder), damage);

        var loaded = LoadFolder(Folder);

        // Must run before any pixels are read. After head damage the load has already restored the
        // file, so the bytes match; after pixel damage they still differ.
        Assert.Equal(paintedAtLoad, bytes.SequenceEqual(File.ReadAllBytes(CacheFile(Folder))));
        Assert.Equal(painted.Select(f => (f.name, f.rect, f.pivot)), loaded.Select(f => (f.name, f.rect, f.pivot)));
        Assert.Equal(painted[0].texture.Pixels, loaded[0].texture.Pixels);
        Assert.Equal(bytes, File.ReadAllBytes(CacheFile(Folder)));
    }

    // Painted once into the user's copy, which stands in for the damaged shipped pixels from then on.
    [Fact]
    public void ShippedPixelsFoundDamagedArePaintedOnceIntoTheUsersCache()
    {
        string shipped = System.IO.Path.Combine(root, "shipped"), user = System.IO.Path.Combine(root, "user");
        var painted = (Sprite)new ArtLibrary(new ArtCache(shipped)).Load(Path, typeof(Sprite))!;
        string shippedFile = System.IO.Path.Combine(shipped, Path + ".art"), userFile = System.IO.Path.Combine(user, Path + ".art");
        DamageFile(shippedFile, Damage.PixelByte);
        var damaged = File.ReadAllBytes(shippedFile);

        // The first folder is the one written to, the second is only read.
        var first = (Sprite)new ArtLibrary(new ArtCache(user, shipped)).Load(Path, typeof(Sprite))!;
        // The load alone has not noticed the bad pixels; the comparison on the next line reads
        // them and so causes the user's copy to be written.
        Assert.False(File.Exists(userFile));
        Assert.Equal(painted.texture.Pixels, first.texture.Pixels);
        // A fixed old time serves as a marker: if the second library painted again, the write
        // would replace it.
        File.SetLastWriteTimeUtc(userFile, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var second = (Sprite)new ArtLibrary(new ArtCache(user, shipped)).Load(Path, typeof(Sprite))!;

        Assert.Equal(painted.texture.Pixels, second.texture.Pixels);
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(userFile));
        Assert.Equal(damaged, File.ReadAllBytes(shippedFile));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnwritableCacheFolderOnlyCostsTheCaching(bool paintingAhead)
    {
        // With a plain file at the root, no folder can be created beneath it, so every attempt to
        // write the cache fails.
        File.WriteAllText(root, "a file where the cache folder should be");
        var library = new ArtLibrary(new ArtCache(System.IO.Path.Combine(root, "art")));
        if (paintingAhead)
            library.PaintAhead();
        var sprite = (Sprite?)library.Load(Path, typeof(Sprite));
        // Also called when painting ahead was never started, so it has to cope with having nothing
        // to finish.
        library.FinishPaintingAhead();
        Assert.NotNull(sprite);
    }

    [Fact]
    public void PaintingAheadCachesEveryPictureAsAPlainDrawMakesIt()
    {
        var ahead = new ArtLibrary(new ArtCache(root));
        ahead.PaintAhead();
        var askedMeanwhile = (Sprite)ahead.Load(Path, typeof(Sprite))!;
        // The files can be counted only after this, since painting may still be going on until it
        // returns.
        ahead.FinishPaintingAhead();

        // The pattern takes in every file, not just art, so a leftover temporary would upset both
        // the count and the ending check.
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
        Assert.Equal(ahead.Entries.Count, files.Length);
        Assert.All(files, file => Assert.EndsWith(".art", file, StringComparison.Ordinal));
        var plain = new ArtLibrary(ArtCache.None);
        Assert.Equal(Pixels(plain, Path), askedMeanwhile.texture.Pixels);
        foreach (string path in (string[])[Path, Folder, "Sprites/Earth/Rim/Ground1", "Plants/Earth/Oak/Spring/Grow"])
            Assert.Equal(Pixels(plain, path), Pixels(new ArtLibrary(new ArtCache(root)), path));
    }

    [Fact]
    public void ShippedArtIsReadFirstAndNeverWritten()
    {
        string shipped = System.IO.Path.Combine(root, "shipped"), user = System.IO.Path.Combine(root, "user");
        var painted = (Sprite)new ArtLibrary(new ArtCache(shipped)).Load(Path, typeof(Sprite))!;
        var written = File.ReadAllBytes(System.IO.Path.Combine(shipped, Path + ".art"));

        var read = (Sprite)new ArtLibrary(new ArtCache(user, shipped)).Load(Path, typeof(Sprite))!;

        Assert.Equal(painted.texture.Pixels, read.texture.Pixels);
        // Not even an empty user folder may appear when the shipped art is good.
        Assert.False(Directory.Exists(user));
        Assert.Equal(written, File.ReadAllBytes(System.IO.Path.Combine(shipped, Path + ".art")));
    }

    // The user's own copy stands in for a damaged shipped one, so it is painted once, not at every launch.
    [Fact]
    public void ADamagedShippedFileIsPaintedOnceIntoTheUsersCache()
    {
        string shipped = System.IO.Path.Combine(root, "shipped"), user = System.IO.Path.Combine(root, "user");
        var painted = (Sprite)new ArtLibrary(new ArtCache(shipped)).Load(Path, typeof(Sprite))!;
        string shippedFile = System.IO.Path.Combine(shipped, Path + ".art");
        File.WriteAllBytes(shippedFile, [1, 2, 3]);

        var first = (Sprite)new ArtLibrary(new ArtCache(user, shipped)).Load(Path, typeof(Sprite))!;
        string userFile = System.IO.Path.Combine(user, Path + ".art");
        // Setting the time throws if the file does not exist, so the load must already have
        // written it, before any pixels are read.
        File.SetLastWriteTimeUtc(userFile, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var second = (Sprite)new ArtLibrary(new ArtCache(user, shipped)).Load(Path, typeof(Sprite))!;

        Assert.Equal(painted.texture.Pixels, first.texture.Pixels);
        Assert.Equal(painted.texture.Pixels, second.texture.Pixels);
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(userFile));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(shippedFile));
    }

    // A build paints into a folder that may hold an older build's art: none of it may be shipped again.
    [Fact]
    public void PaintingEverythingReplacesWhatTheFolderHeld()
    {
        string folder = ArtLibrary.PaintAll(root);
        string bean = System.IO.Path.Combine(folder, Path + ".art");
        var fresh = File.ReadAllBytes(bean);
        File.WriteAllBytes(bean, [9, 9, 9]);
        // Matches no entry of the library, so painting over known names would leave it behind; the
        // folder has to be cleared of it.
        string stray = System.IO.Path.Combine(folder, "Sprites", "Gone.art");
        File.WriteAllText(stray, "an older build's picture");

        Assert.Equal(folder, ArtLibrary.PaintAll(root));

        Assert.Equal(fresh, File.ReadAllBytes(bean));
        Assert.False(File.Exists(stray));
        Assert.Equal(new ArtLibrary(ArtCache.None).Entries.Count, Directory.GetFiles(folder, "*.art", SearchOption.AllDirectories).Length);
    }

    public void Dispose()
    {
        // The root may be a folder, a plain file in the unwritable case, or absent if nothing was
        // written.
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        else if (File.Exists(root))
            File.Delete(root);
    }

    private Sprite Load(string path) => (Sprite)new ArtLibrary(new ArtCache(root)).Load(path, typeof(Sprite))!;

    private Sprite[] LoadFolder(string folder)
    {
        var sprites = new List<Sprite>();
        new ArtLibrary(new ArtCache(root)).LoadAllSprites(folder, sprites);
        return sprites.ToArray();
    }

    /// <summary>
    /// Compares by the first sprite's texture only, and throws if the path yields no sprites.
    /// </summary>
    private static byte[] Pixels(ArtLibrary library, string path)
    {
        var sprites = new List<Sprite>();
        library.LoadAllSprites(path, sprites);
        return sprites[0].texture.Pixels;
    }

    private static void DamageFile(string file, Damage damage)
    {
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case Damage.HeadByte:
                // Index 81, five bytes into the head.
                bytes[HeadStart + 5] ^= 0x01;
                break;
            case Damage.PixelByte:
                bytes[^10] ^= 0x01;
                break;
            case Damage.Truncated:
                // Needs a file of at least 100 bytes, or the range throws.
                bytes = bytes[..^100];
                break;
            case Damage.Missing:
                File.Delete(file);
                // Leaves early, since the write below would bring the file back.
                return;
        }
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// A folder of frames also has a single file, named after the folder with .art added.
    /// </summary>
    private string CacheFile(string path) => System.IO.Path.Combine(root, path + ".art");
}
