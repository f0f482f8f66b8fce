namespace Lumenway.Engine;

/// <summary>
/// A reader of a clip's sample frames, one per playing source. Reads are sequential from the
/// position; a seek moves it (streamed clips may render from there).
/// </summary>
public interface IAudioStream : IDisposable
{
    /// <summary>Moves to a frame (one sample per channel), clamped to the clip.</summary>
    void Seek(long frame);

    /// <summary>Fills the buffer with interleaved frames from the position; returns frames read (0 at the end).</summary>
    int Read(Span<float> interleaved);
}
