/*
 * Puts one bad file or link at the path of a known sprite, asks a folder provider for it, and
 * checks both the null result and the logged reason. Each test gets its own temporary folder,
 * while the log sink is a static of the engine: the constructor swaps it for one that collects
 * lines, and Dispose puts the old one back. Make builds the damage, and the helpers below it write
 * real PNG files or assemble one byte by byte. The link and pipe cases need a Unix system with
 * mkfifo on its path.
 */
using System.Buffers.Binary;
using Lumenway.Content.Art;
using Lumenway.Content.Sound;
using Lumenway.Engine;
using SkiaSharp;

namespace Lumenway.Content.Tests.Art;

/// <summary>The player's folder holding damaged or hostile files: each is said once with its reason and the built-in resource stays.</summary>
public sealed class OverrideDamageTests : IDisposable
{
    /// <summary>
    /// A resource path has no extension; the tests add ".png" to get the file the provider looks
    /// for.
    /// </summary>
    private const string SpritePath = "Sprites/Common/Bean";

    private readonly string root = Directory.CreateTempSubdirectory("lumenway-override-").FullName;
    private readonly List<string> messages = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink that was in place
    /// before the test set its own.
    /// </summary>
    private readonly Action<string> previousSink = Log.Sink;

    // "res" and "resX": a name that begins with the folder's own is still outside it.
    private string Sibling => root + "X";

    public OverrideDamageTests() => Log.Sink = line => { lock (messages) messages.Add(line); };

    [Theory]
    [InlineData("link outside", "links outside the resources folder")]
    [InlineData("link inside, out again", "links outside the resources folder")]
    [InlineData("link into a sibling named like the folder", "links outside the resources folder")]
    [InlineData("fifo", "a named pipe")]
    [InlineData("huge header", "claims 20000 x 20000 pixels")]
    [InlineData("cut short", "cut short")]
    [InlineData("garbage", "not a readable image")]
    public void ADamagedPictureIsSaidOnceAndTheBuiltInOneIsUsed(string damage, string said)
    {
        string file = Path.Combine(root, SpritePath + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Make(damage, file);
        var provider = NewProvider();

        // The same file is asked for as a sprite, as a texture and in a folder listing, so a
        // provider that reported each attempt would log three lines and fail the Single below.
        Assert.Null(provider.Load(SpritePath, typeof(Sprite)));
        Assert.Null(provider.Load(SpritePath, typeof(Texture)));
        var results = new List<Sprite>();
        provider.LoadAllSprites("Sprites", results);

        Assert.Empty(results);
        // Filtering by the full file path leaves out lines that other tests log meanwhile, as the
        // root folder's name is unique to this test.
        var line = Assert.Single(Said(), m => m.Contains(file, StringComparison.Ordinal));
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.Contains("built-in", line, StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkToAnotherFileInsideTheFolderIsFollowed()
    {
        string real = Path.Combine(root, "Mine", "bean.png");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        WritePng(real, 8, 8);
        string file = Path.Combine(root, SpritePath + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // A relative target is resolved from the link's own folder: two steps up from
        // Sprites/Common is the root, and Mine/bean.png lies below it.
        File.CreateSymbolicLink(file, Path.Combine("..", "..", "Mine", "bean.png"));

        var texture = Assert.IsType<Texture>(NewProvider().Load(SpritePath, typeof(Texture)));

        Assert.Equal((8, 8), (texture.width, texture.height));
    }

    [Fact]
    public void AFolderLinkedFromOutsideIsNotRead()
    {
        string outside = Directory.CreateTempSubdirectory("lumenway-outside-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(outside, "Common"));
            WritePng(Path.Combine(outside, "Common", "Bean.png"), 4, 4);
            // Here the link is the Sprites folder and Bean.png itself is an ordinary file, so
            // looking only at the last part of the path would miss that it leads outside.
            Directory.CreateSymbolicLink(Path.Combine(root, "Sprites"), outside);

            Assert.Null(NewProvider().Load(SpritePath, typeof(Sprite)));
            Assert.Contains(Said(), m => m.Contains("links outside", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    public void Dispose()
    {
        Log.Sink = previousSink;
        Directory.Delete(root, recursive: true);
        // The sibling lies beside the root, so deleting the root does not remove it. Only the
        // sibling case creates it, hence the check.
        if (Directory.Exists(Sibling))
            Directory.Delete(Sibling, recursive: true);
    }

    // Other tests log from their own threads while this one reads.
    private string[] Said()
    {
        lock (messages)
            return [.. messages];
    }

    private FolderResourceProvider NewProvider()
    {
        var provider = new FolderResourceProvider(root);
        PngDecoder.Register(provider);
        AudioFileDecoder.Register(provider);
        return provider;
    }

    /// <summary>
    /// Puts the named damage at the given path, whose folder must already exist. A name without a
    /// case of its own falls to the default and yields garbage bytes.
    /// </summary>
    private void Make(string damage, string file)
    {
        switch (damage)
        {
            case "link outside":
                File.CreateSymbolicLink(file, "/etc/passwd");
                break;
            case "link inside, out again":
                File.CreateSymbolicLink(Path.Combine(root, "hop.png"), "/etc/passwd");
                // The first hop stays inside the root and only the second leaves it, so a check
                // that followed a single link would let this through.
                File.CreateSymbolicLink(file, Path.Combine(root, "hop.png"));
                break;
            case "link into a sibling named like the folder":
                Directory.CreateDirectory(Sibling);
                WritePng(Path.Combine(Sibling, "bean.png"), 4, 4);
                // The target starts with the same characters as the root: for a root "/tmp/a" it
                // is "/tmp/aX/bean.png", which passes a plain prefix test that lacks the closing
                // separator.
                File.CreateSymbolicLink(file, Path.Combine(Sibling, "bean.png"));
                break;
            case "fifo":
                // Opening a pipe for reading waits until something writes to it, and nothing does
                // here, so a provider that simply opened the file would hang the test.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file))
                    mkfifo.WaitForExit();
                break;
            case "huge header":
                File.WriteAllBytes(file, HugeHeaderPng(20000, 20000));
                break;
            case "cut short":
                WritePng(file, 64, 64);
                var whole = File.ReadAllBytes(file);
                // The first half keeps the signature and header whole, so the loss shows only once
                // the pixel data is read.
                File.WriteAllBytes(file, whole[..(whole.Length / 2)]);
                break;
            default:
                // The bytes run 0, 37, 74 and on, wrapping at 256. The first is not the 0x89 that
                // begins a PNG.
                File.WriteAllBytes(file, Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray());
                break;
        }
    }

    /// <summary>A noisy picture, so its compressed data is long enough to cut in half.</summary>
    private static void WritePng(string file, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 97 + y * 13), (byte)(y * 61), (byte)(x * y), 255));
        TexturePng.Save(bitmap, file);
    }

    /// <summary>A tiny file whose header claims a huge picture: signature, IHDR, a scrap of IDAT and IEND.</summary>
    private static byte[] HugeHeaderPng(int width, int height)
    {
        // The last three bytes stay zero, which in a PNG header means the standard compression and
        // filter methods and no interlacing. At four bytes a pixel, 20000 x 20000 would take 1.6
        // GB once decoded, so the size has to be judged from the header.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        var scrap = new MemoryStream();
        // The using ends with the write below, which closes the compressor and flushes its last
        // bytes before scrap is copied into the chunk.
        using (var zlib = new System.IO.Compression.ZLibStream(scrap, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(new byte[16]);
        return [.. signature, .. Chunk("IHDR", header), .. Chunk("IDAT", scrap.ToArray()), .. Chunk("IEND", [])];
    }

    /// <summary>
    /// Lays out length, type, data and checksum. The length counts the data alone, while the
    /// checksum covers type and data: 13 bytes of header make a chunk of 25, with the checksum at
    /// offset 21.
    /// </summary>
    private static byte[] Chunk(string type, byte[] data)
    {
        byte[] typed = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        typed.CopyTo(chunk, 4);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32(typed));
        return chunk;
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG uses, lowest bit first. It has to be right, or a decoder could
    /// refuse the file for its checksum before it looks at the claimed size.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int bit = 0; bit < 8; bit++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
