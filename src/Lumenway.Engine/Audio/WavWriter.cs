using System.Buffers.Binary;

namespace Lumenway.Engine;

/// <summary>
/// Writes interleaved float frames to a WAV file as 16-bit integers or 32-bit floats, block by
/// block. A file is written beside its place and put there whole when the writer is disposed, with
/// the header's sizes filled in; a stream that cannot seek (a pipe) is told sizes of "as long as it runs".
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;

    private readonly Stream file;
    private readonly string? target;
    private readonly string? temporary;
    private readonly WavSampleFormat format;
    private readonly int channels;
    private byte[] bytes = new byte[8192];
    private long dataBytes;
    private bool disposed;

    /// <summary>Makes the file's temporary beside it (the file is replaced when done); throws an <see cref="IOException"/> when it cannot be made.</summary>
    public WavWriter(string path, int sampleRate, int channels, WavSampleFormat format = WavSampleFormat.Pcm16)
        : this(sampleRate, channels, format)
    {
        target = path;
        temporary = AtomicFile.TemporaryFor(path);
        File.Delete(temporary);
        file = new FileStream(temporary, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read);
        WriteHeader();
    }

    /// <summary>Writes to a stream the caller owns no more, such as the standard output.</summary>
    public WavWriter(Stream stream, int sampleRate, int channels, WavSampleFormat format = WavSampleFormat.Pcm16)
        : this(sampleRate, channels, format)
    {
        file = stream;
        WriteHeader();
    }

    private WavWriter(int sampleRate, int channels, WavSampleFormat format)
    {
        if (channels < 1)
            throw new ArgumentOutOfRangeException(nameof(channels));
        this.channels = channels;
        this.format = format;
        SampleRate = sampleRate;
        file = Stream.Null;
    }

    public int SampleRate { get; }

    private int BytesPerSample => format == WavSampleFormat.Pcm16 ? 2 : 4;

    /// <summary>Frames written so far.</summary>
    public long FramesWritten => dataBytes / (BytesPerSample * channels);

    /// <summary>Writes the whole clip to a file in one go.</summary>
    public static void Save(string path, ReadOnlySpan<float> interleaved, int sampleRate, int channels, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        using var writer = new WavWriter(path, sampleRate, channels, format);
        writer.Write(interleaved);
    }

    /// <summary>Appends samples (interleaved, whole frames); integer output clamps them to [-1, 1].</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int length = interleaved.Length * BytesPerSample;
        if (bytes.Length < length)
            bytes = new byte[length];
        var output = bytes.AsSpan(0, length);
        if (format == WavSampleFormat.Pcm16)
        {
            for (int i = 0; i < interleaved.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(output[(i * 2)..], ToPcm16(interleaved[i]));
        }
        else
        {
            for (int i = 0; i < interleaved.Length; i++)
                BinaryPrimitives.WriteSingleLittleEndian(output[(i * 4)..], interleaved[i]);
        }
        try
        {
            file.Write(output);
        }
        catch (ArgumentOutOfRangeException error)
        {
            throw AtomicFile.TooLarge(error);
        }
        dataBytes += length;
    }

    /// <summary>Fills in the header's sizes, closes the file and puts it in its place; a failure leaves the place as it was and throws.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        bool done = false;
        try
        {
            if (file.CanSeek)
            {
                file.Position = 0;
                WriteHeader();
            }
            file.Flush();
            file.Dispose();
            if (target is not null)
                File.Move(temporary!, target, overwrite: true);
            done = true;
        }
        catch (ArgumentOutOfRangeException error)
        {
            throw AtomicFile.TooLarge(error);
        }
        finally
        {
            if (!done)
                Abandon();
        }
    }

    /// <summary>Gives the recording up after a failed write: the file's place stays as it was.</summary>
    public void Abandon()
    {
        disposed = true;
        try
        {
            file.Dispose();
        }
        catch (Exception error) when (error is IOException or ArgumentOutOfRangeException)
        {
            // What is still buffered could not be written either; it is given up with the rest.
        }
        try
        {
            if (temporary is not null)
                File.Delete(temporary);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Left beside the target; the place itself stays as it was.
        }
    }

    private static short ToPcm16(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        int blockAlign = channels * BytesPerSample;
        uint data = (uint)Math.Min(file.CanSeek ? dataBytes : long.MaxValue, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], format == WavSampleFormat.Pcm16 ? FormatPcm : FormatFloat);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], SampleRate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], (ushort)(BytesPerSample * 8));
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], data);
        file.Write(header);
    }
}
