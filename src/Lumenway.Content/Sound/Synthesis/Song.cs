using Lumenway.Engine;

namespace Lumenway.Content.Sound.Synthesis;

/// <summary>A composed piece ready to stream: its score, its loudness gain and the clip that plays it.</summary>
internal sealed class Song
{
    private readonly Lock loopStartLock = new();
    private RoomEffects? loopStartRoom;

    public Song(string name, Score score, float gain)
    {
        Name = name;
        Score = score;
        Gain = gain;
        PrerollBlocks = (int)Math.Ceiling(RoomEffects.MemorySeconds(score.Effects) * ScoreNote.SampleRate / SongRenderer.BlockFrames);
    }

    public string Name { get; }
    public Score Score { get; }
    public float Gain { get; }
    public long Frames => Score.Frames;
    public long Blocks => (Frames + SongRenderer.BlockFrames - 1) / SongRenderer.BlockFrames;

    /// <summary>Blocks to feed the room before a sought frame so that its echoes are in place.</summary>
    public int PrerollBlocks { get; }

    public AudioClip CreateClip() => AudioClip.CreateStream(Name, Frames, 2, ScoreNote.SampleRate, () => new SongStream(this));

    /// <summary>The room as it stands when a looping song comes back round to its start; worked out once.</summary>
    public RoomEffects LoopStartRoom()
    {
        lock (loopStartLock)
        {
            if (loopStartRoom is null)
            {
                var renderer = new SongRenderer(this);
                for (long block = Blocks - PrerollBlocks; block < Blocks; block++)
                    renderer.Warm(Wrap(block));
                loopStartRoom = renderer.Room;
            }
            return loopStartRoom;
        }
    }

    /// <summary>A block index brought into the song: wrapped round for a loop, or −1 before the start.</summary>
    public long Wrap(long block)
    {
        if (Score.Loops)
            return ((block % Blocks) + Blocks) % Blocks;
        return block < 0 ? -1 : block;
    }
}
