/*
 * Finds the samples in a WAV stream and converts their bytes to floats. Read walks the chunks in
 * file order, keeps the format chunk's bytes, and on reaching the data chunk hands them to
 * FromFormat, which checks them and builds the record. Decode then relies on those checks when it
 * picks a conversion by sample size and kind. The stream must be seekable, as Read uses its length
 * and position, and the format chunk has to come before the data.
 */
using System.Buffers.Binary;

namespace Lumenway.Engine;

/// <summary>
/// What a WAV file's header says: the sample encoding, channels, rate and where the frames are.
/// Reads plain and extensible headers with 8, 16, 24 or 32-bit integers or 32 or 64-bit floats.
/// </summary>
internal sealed record WavLayout(int Channels, int SampleRate, int BytesPerSample, bool IsFloat, long DataOffset, long Frames)
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;
    private const int FmtMinimumBytes = 16;
    private const int ExtensibleSubFormatOffset = 24;

    /// <summary>
    /// Derived from the checked fields, because FromFormat does not read the header's own
    /// block-align value; 16-bit stereo gives 2 * 2 = 4 bytes.
    /// </summary>
    public int BlockAlign => Channels * BytesPerSample;

    /// <summary>Reads the header; throws <see cref="InvalidDataException"/> for anything but a WAV it can play.</summary>
    public static WavLayout Read(Stream stream)
    {
        Span<byte> chunkHeader = stackalloc byte[8];
        ReadExactly(stream, chunkHeader);
        if (!chunkHeader[..4].SequenceEqual("RIFF"u8))
            throw new InvalidDataException("not a RIFF file");
        Span<byte> wave = stackalloc byte[4];
        ReadExactly(stream, wave);
        if (!wave.SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAVE file");

        byte[]? format = null;
        while (true)
        {
            // Running out of bytes here means a chunk is missing rather than cut short, so the
            // message names the one not yet found.
            if (stream.ReadAtLeast(chunkHeader, chunkHeader.Length, throwOnEndOfStream: false) < chunkHeader.Length)
                throw new InvalidDataException(format is null ? "no format chunk" : "no data chunk");
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunkHeader[4..]);
            if (chunkHeader[..4].SequenceEqual("fmt "u8))
            {
                // Checked before the allocation, so a corrupt size cannot ask for a huge array.
                // The lower bound covers the fields FromFormat reads, the last being two bytes at
                // offset 14.
                if (size < FmtMinimumBytes || size > 1024)
                    throw new InvalidDataException("bad format chunk");
                format = new byte[size];
                ReadExactly(stream, format);
                SkipPadding(stream, size);
            }
            else if (chunkHeader[..4].SequenceEqual("data"u8))
            {
                if (format is null)
                    throw new InvalidDataException("data before the format chunk");
                // The stream now stands on the first sample byte, so its position is the data
                // offset. A declared size larger than the rest of the file is cut to what is
                // there.
                return FromFormat(format, stream.Position, Math.Min(size, stream.Length - stream.Position));
            }
            else
            {
                // Chunks are padded to an even length, so a 5-byte chunk takes up 6; without the
                // extra byte the next header would be read one byte off.
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
    }

    /// <summary>Turns raw sample bytes into floats in [-1, 1] (float files: finite, NaN read as silence).</summary>
    public void Decode(ReadOnlySpan<byte> bytes, Span<float> samples)
    {
        // The count comes from the bytes, so samples must have room for at least that many floats;
        // a trailing partial sample is ignored.
        int count = bytes.Length / BytesPerSample;
        switch (BytesPerSample, IsFloat)
        {
            case (4, true):
                for (int i = 0; i < count; i++)
                    samples[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * 4)..]);
                MixKernels.MakeFinite(samples[..count]);
                break;
            case (8, true):
                for (int i = 0; i < count; i++)
                    samples[i] = (float)BinaryPrimitives.ReadDoubleLittleEndian(bytes[(i * 8)..]);
                // Must follow the cast, since a double beyond float's range turns into infinity
                // there.
                MixKernels.MakeFinite(samples[..count]);
                break;
            case (1, false):
                // 8-bit samples are unsigned with silence at 128: 0 gives -1, 128 gives 0 and 255
                // gives about 0.992.
                for (int i = 0; i < count; i++)
                    samples[i] = (bytes[i] - 128) / 128f;
                break;
            case (2, false):
                for (int i = 0; i < count; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(i * 2)..]) / 32768f;
                break;
            case (3, false):
                // The three bytes go into the top of an int so that the sample's sign bit becomes
                // the int's, which is why the divisor is the 32-bit one. Bytes 00 00 80 form
                // 0x80000000 and give -1; 00 00 40 give 0.5.
                for (int i = 0; i < count; i++)
                    samples[i] = (bytes[i * 3] << 8 | bytes[i * 3 + 1] << 16 | bytes[i * 3 + 2] << 24) / 2147483648f;
                break;
            default:
                for (int i = 0; i < count; i++)
                    samples[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes[(i * 4)..]) / 2147483648f;
                break;
        }
    }

    private static WavLayout FromFormat(byte[] format, long dataOffset, long dataBytes)
    {
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(format);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(format.AsSpan(2));
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format.AsSpan(4));
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(format.AsSpan(14));
        if (tag == FormatExtensible)
        {
            // An extensible header keeps the real encoding in the first two bytes of its
            // sub-format field, so the chunk must reach at least 26 bytes before the tag is
            // replaced.
            if (format.Length < ExtensibleSubFormatOffset + 2)
                throw new InvalidDataException("bad extensible format chunk");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(format.AsSpan(ExtensibleSubFormatOffset));
        }
        bool isFloat = tag == FormatFloat;
        if (tag != FormatPcm && !isFloat)
            throw new InvalidDataException($"compressed WAV (format {tag}) is not supported");
        if (channels is < 1 or > 2)
            throw new InvalidDataException($"{channels} channels (mono or stereo only)");
        // The rate is read as a signed int, so a stored value of 2^31 or more arrives negative and
        // is refused here too.
        if (sampleRate <= 0)
            throw new InvalidDataException("no sample rate");
        bool supported = isFloat ? bits is 32 or 64 : bits is 8 or 16 or 24 or 32;
        if (!supported)
            throw new InvalidDataException($"{bits}-bit {(isFloat ? "float" : "integer")} samples are not supported");
        int bytesPerSample = bits / 8;
        // The checks above make the divisor at least 1. Integer division drops an incomplete last
        // frame: 1003 bytes of 16-bit stereo give 250 frames.
        return new WavLayout(channels, sampleRate, bytesPerSample, isFloat, dataOffset, Math.Max(0, dataBytes) / (channels * bytesPerSample));
    }

    private static void ReadExactly(Stream stream, Span<byte> buffer)
    {
        try
        {
            stream.ReadExactly(buffer);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the file ends inside its header");
        }
    }

    private static void SkipPadding(Stream stream, uint size)
    {
        if ((size & 1) != 0)
            stream.Seek(1, SeekOrigin.Current);
    }
}
