using Lumenway.Engine;

namespace Lumenway.Content.Sound.Synthesis;

/// <summary>A composed piece ready to stream: its score, its loudness gain and the clip that plays it.</summary>
internal sealed class Song
{
    public Song(string name, Score score, float gain)
    {
        Name = name;
        Score = score;
        Gain = gain;
        PrerollBlocks = (int)Math.Ceiling(RoomEffects.MemorySeconds(score.Effects) * ScoreNote.SampleRate / SongRenderer.BlockFrames);
        // Worked out here, when the song loads, so that starting to play costs the audio thread nothing.
        LoopStartRoom = score.Loops ? RoomAtLoopStart() : null;
    }

    public string Name { get; }
    public Score Score { get; }
    public float Gain { get; }
    public long Frames => Score.Frames;
    public long Blocks => (Frames + SongRenderer.BlockFrames - 1) / SongRenderer.BlockFrames;

    /// <summary>Blocks to feed the room before a sought frame so that its echoes are in place.</summary>
    public int PrerollBlocks { get; }

    /// <summary>For a loop: the room as it stands when the song comes back round to its start.</summary>
    public RoomEffects? LoopStartRoom { get; }

    public AudioClip CreateClip() => AudioClip.CreateStream(Name, Frames, 2, ScoreNote.SampleRate, () => new SongStream(this));

    /// <summary>A block index brought into the song: wrapped round for a loop, or −1 before the start.</summary>
    public long Wrap(long block)
    {
        if (Score.Loops)
            return ((block % Blocks) + Blocks) % Blocks;
        return block < 0 ? -1 : block;
    }

    private RoomEffects RoomAtLoopStart()
    {
        var renderer = new SongRenderer(this);
        for (long block = Blocks - PrerollBlocks; block < Blocks; block++)
            renderer.Warm(Wrap(block));
        return renderer.Room;
    }
}
