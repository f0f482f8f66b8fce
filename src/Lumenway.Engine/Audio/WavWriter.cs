using System.Buffers.Binary;

namespace Lumenway.Engine;

/// <summary>
/// Writes interleaved float frames to a WAV file as 16-bit integers or 32-bit floats, block by
/// block; the header's sizes are filled in when the writer is disposed.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;

    private readonly FileStream file;
    private readonly WavSampleFormat format;
    private readonly int channels;
    private byte[] bytes = new byte[8192];
    private long dataBytes;
    private bool disposed;

    /// <summary>Creates (or replaces) the file; throws an <see cref="IOException"/> when it cannot be made.</summary>
    public WavWriter(string path, int sampleRate, int channels, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        if (channels < 1)
            throw new ArgumentOutOfRangeException(nameof(channels));
        this.channels = channels;
        this.format = format;
        SampleRate = sampleRate;
        file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        WriteHeader();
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
        file.Write(output);
        dataBytes += length;
    }

    /// <summary>Fills in the header's sizes and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            file.Position = 0;
            WriteHeader();
        }
        finally
        {
            file.Dispose();
        }
    }

    private static short ToPcm16(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        int blockAlign = channels * BytesPerSample;
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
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
