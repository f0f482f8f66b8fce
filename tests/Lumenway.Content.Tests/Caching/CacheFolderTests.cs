/*
 * Writes a file of a head and a body into a cache folder, then damages and repairs the body on
 * disk to see when the damage is noticed. The parts object is taken before the damage, so its
 * later results show that the body is read from disk on each call and not kept from the first
 * read.
 */
using Lumenway.Content.Caching;

namespace Lumenway.Content.Tests.Caching;

public sealed class CacheFolderTests : IDisposable
{
    /// <summary>
    /// This name hides System.IO.Path inside the class, which is why the calls below spell it out.
    /// </summary>
    private const string Path = "Some/Thing";
    private readonly string root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lumenway-cache-" + Guid.NewGuid().ToString("N"));

    // A head longer than the first read still comes back whole; the body is checked only when it is read.
    [Theory]
    [InlineData(10)]
    [InlineData(5000)]
    public void ATwoPartFileGivesBackBothPartsAndChecksTheBodyOnlyWhenRead(int headBytes)
    {
        var folder = new CacheFolder(root, 0x54534554, 1, ".bin", 1 << 20);
        byte[] head = Enumerable.Range(0, headBytes).Select(i => (byte)i).ToArray(), body = [7, 8, 9, 10];
        Assert.True(folder.Write(Path, stream => stream.Write(head), stream => stream.Write(body)));
        string file = System.IO.Path.Combine(root, "Some", "Thing.bin");
        var bytes = File.ReadAllBytes(file);

        var parts = folder.ReadHead(Path)!;
        // Flips one bit of the last body byte; the same XOR further down restores it.
        bytes[^1] ^= 0x40;
        File.WriteAllBytes(file, bytes);

        Assert.Equal(head, parts.Head);
        Assert.Throws<InvalidDataException>(parts.ReadBody);
        Assert.Equal(head, folder.ReadHead(Path)!.Head);
        bytes[^1] ^= 0x40;
        File.WriteAllBytes(file, bytes);
        Assert.Equal(body, parts.ReadBody());
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }
}
