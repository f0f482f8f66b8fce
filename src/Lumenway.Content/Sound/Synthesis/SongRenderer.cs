namespace Lumenway.Content.Sound.Synthesis;

/// <summary>
/// Turns a score into stereo, one block of frames at a time on a fixed grid: the notes that sound
/// in the block, then the room, the song's gain, its closing fade and a soft ceiling below full scale.
/// </summary>
internal sealed class SongRenderer
{
    public const int BlockFrames = 256;
    /// <summary>Past this many notes at once the oldest (quietest) are left out.</summary>
    public const int MaxVoices = 48;
    private const double FadeOutSeconds = 2.5;
    /// <summary>Above the knee, peaks are rounded off so that nothing passes −1 dBFS.</summary>
    private const float SoftKnee = 0.6f;
    private const float SoftRange = 0.88f - SoftKnee;

    private readonly Song song;
    private readonly float[] left = new float[BlockFrames];
    private readonly float[] right = new float[BlockFrames];
    private readonly float[] send = new float[BlockFrames];
    private readonly VoiceRenderer voices = new();
    private readonly long fadeOutStart;

    public SongRenderer(Song song)
    {
        this.song = song;
        Room = new RoomEffects(song.Score.Effects);
        fadeOutStart = song.Score.Loops ? long.MaxValue : song.Frames - (long)(FadeOutSeconds * ScoreNote.SampleRate);
    }

    public RoomEffects Room { get; }

    /// <summary>Renders the block into interleaved stereo (2 × <see cref="BlockFrames"/> samples).</summary>
    public void Render(long block, float[] interleaved)
    {
        MixNotes(block);
        Room.Process(send, left, right, BlockFrames);
        long start = block * BlockFrames;
        float gain = song.Gain;
        for (int i = 0; i < BlockFrames; i++)
        {
            float fade = Fade(start + i) * gain;
            interleaved[2 * i] = Ceiling(left[i] * fade);
            interleaved[2 * i + 1] = Ceiling(right[i] * fade);
        }
    }

    /// <summary>Feeds the block through the room without producing output, to bring its memory up to date.</summary>
    public void Warm(long block)
    {
        MixNotes(block);
        Room.Process(send, left, right, BlockFrames);
    }

    private void MixNotes(long block)
    {
        Array.Clear(left);
        Array.Clear(right);
        Array.Clear(send);
        long start = block * BlockFrames, end = start + BlockFrames;
        var notes = song.Score.Notes;
        int first = song.Score.FirstCandidate(start);
        int last = first;
        while (last < notes.Length && notes[last].Start < end)
            last++;
        int voiced = 0;
        for (int i = last - 1; i >= first && voiced < MaxVoices; i--)
        {
            if (notes[i].End <= start)
                continue;
            voices.Render(notes[i], start, BlockFrames, left, right, send);
            voiced++;
        }
    }

    private float Fade(long frame)
    {
        if (frame < fadeOutStart)
            return 1;
        float left = Math.Max(0, song.Frames - frame) / (float)(song.Frames - fadeOutStart);
        return left * left;
    }

    private static float Ceiling(float x)
    {
        float magnitude = Math.Abs(x);
        if (magnitude <= SoftKnee)
            return x;
        return Math.Sign(x) * (SoftKnee + SoftRange * MathF.Tanh((magnitude - SoftKnee) / SoftRange));
    }
}
