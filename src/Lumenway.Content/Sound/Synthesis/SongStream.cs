using Lumenway.Engine;

namespace Lumenway.Content.Sound.Synthesis;

/// <summary>
/// One listener's reader of a song, rendering block by block as it is read. A seek feeds the room
/// with the blocks just before the target so the echoes there are as they would have been.
/// </summary>
internal sealed class SongStream : IAudioStream
{
    private readonly Song song;
    private readonly SongRenderer renderer;
    private readonly float[] block = new float[SongRenderer.BlockFrames * 2];
    private long position;
    private long renderedBlock = -1;

    public SongStream(Song song)
    {
        this.song = song;
        renderer = new SongRenderer(song);
        if (song.LoopStartRoom is { } loopStart)
            renderer.Room.CopyFrom(loopStart);
    }

    public void Seek(long frame)
    {
        frame = Math.Clamp(frame, 0, song.Frames);
        if (frame == position)
            return;
        if (song.Score.Loops && frame == 0 && position == song.Frames)
        {
            // Coming round the loop: the room already holds the end, which is what the start needs.
            position = 0;
            renderedBlock = -1;
            return;
        }
        long target = frame / SongRenderer.BlockFrames;
        renderer.Room.Clear();
        for (long b = target - song.PrerollBlocks; b < target; b++)
        {
            long wrapped = song.Wrap(b);
            if (wrapped >= 0)
                renderer.Warm(wrapped);
        }
        renderedBlock = target - 1;
        position = frame;
    }

    public int Read(Span<float> interleaved)
    {
        int wanted = (int)Math.Min(interleaved.Length / 2, song.Frames - position);
        int done = 0;
        while (done < wanted)
        {
            long index = position / SongRenderer.BlockFrames;
            if (index != renderedBlock)
            {
                renderer.Render(index, block);
                renderedBlock = index;
            }
            int offset = (int)(position - index * SongRenderer.BlockFrames);
            int count = Math.Min(wanted - done, SongRenderer.BlockFrames - offset);
            block.AsSpan(offset * 2, count * 2).CopyTo(interleaved[(done * 2)..]);
            done += count;
            position += count;
        }
        return done;
    }

    public void Dispose() { }
}
