namespace Lumenway.Engine;

/// <summary>
/// What a streamed clip reads as when nobody hears the mix: as long as the clip and as seekable, so a
/// source's time, loop and end come out as they would, but only silence and no work to make it.
/// </summary>
internal sealed class SilentStream(long frames, int channels) : IAudioStream
{
    private long position;

    public void Seek(long frame) => position = Math.Clamp(frame, 0, frames);

    public int Read(Span<float> interleaved)
    {
        int count = (int)Math.Min(interleaved.Length / channels, frames - position);
        interleaved[..(count * channels)].Clear();
        position += count;
        return count;
    }

    public void Dispose() { }
}
