/*
 * Serves interleaved float frames from disk as a caller asks for them. The constructor opens the
 * file at the first sample byte, Read decodes the next run of frames through WavLayout.Decode, and
 * Seek repositions. The frame counter sets how much Read may take while the file position sets
 * where it takes it from, so Seek moves both together. If opening fails, Read returns 0 frames.
 */
namespace Lumenway.Engine;

/// <summary>Reads a long WAV file's frames from disk as they play, one open file per playing source.</summary>
internal sealed class WavFileStream : IAudioStream
{
    private readonly WavLayout layout;
    private readonly FileStream? file;
    private readonly string path;
    private byte[] bytes = [];
    private long frame;

    public WavFileStream(string path, WavLayout layout)
    {
        this.path = path;
        this.layout = layout;
        try
        {
            file = File.OpenRead(path);
            file.Position = layout.DataOffset;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("wav-open:" + path, $"The sound \"{path}\" cannot be opened and stays silent: {error.Message}");
        }
    }

    public void Seek(long target)
    {
        frame = Math.Clamp(target, 0, layout.Frames);
        if (file is not null)
            file.Position = layout.DataOffset + frame * layout.BlockAlign;
    }

    public int Read(Span<float> interleaved)
    {
        if (file is null)
            return 0;
        // Counts frames, not floats: a stereo buffer of 1024 floats with 300 frames left gives
        // 300, not 512.
        int frames = (int)Math.Min(layout.Frames - frame, interleaved.Length / layout.Channels);
        if (frames <= 0)
            return 0;
        int length = frames * layout.BlockAlign;
        if (bytes.Length < length)
            bytes = new byte[length];
        int read;
        try
        {
            read = file.ReadAtLeast(bytes.AsSpan(0, length), length, throwOnEndOfStream: false);
        }
        catch (IOException error)
        {
            Log.WarningOnce("wav-read:" + path, $"The sound \"{path}\" stopped: {error.Message}");
            return 0;
        }
        // A short read can end inside a frame, and the division drops that remainder: 10 bytes at
        // 4 per frame give 2.
        frames = read / layout.BlockAlign;
        layout.Decode(bytes.AsSpan(0, frames * layout.BlockAlign), interleaved);
        frame += frames;
        return frames;
    }

    public void Dispose() => file?.Dispose();
}
