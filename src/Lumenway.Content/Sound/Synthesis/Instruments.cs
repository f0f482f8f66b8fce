/*
 * Holds the sounds as Patch values, built once when the class is first used and shared by the
 * notes that name them. ScoreNote reads a patch to work out how long a note sounds and how loud it
 * goes to each channel and to the reverb. A property left out takes Patch's default, so a layer
 * with no decay or sustain given holds its level until the gate ends. Gain also scales the reverb
 * send, and changing it moves a song's loudness away from what the SongLoudness table was measured
 * for.
 */
namespace Lumenway.Content.Sound.Synthesis;

/// <summary>The instrument patches of the albums, and the soft drum kit they share.</summary>
internal static class Instruments
{
    // Warm acoustic.
    public static Patch NylonPluck { get; } = new()
    {
        TableA = Timbres.Mellow, LevelA = 0.45f, DecayA = 0.09f, SustainA = 0,
        TableB = Timbres.Soft, LevelB = 0.8f, DecayB = 1.1f, SustainB = 0,
        Attack = 0.003f, Release = 0.12f, DecayKeyTrack = 0.5f, Gain = 0.21f, Send = 0.25f,
    };

    /// <summary>
    /// With both sustains at 0 the note ends by itself, after 0.002 + 0.8 × 5.2 ≈ 4.16 s at middle
    /// C. Two octaves up, key tracking scales the decay by 0.25^0.4 ≈ 0.57, giving about 2.4 s.
    /// </summary>
    public static Patch Kalimba { get; } = new()
    {
        LevelA = 1, DecayA = 0.8f, SustainA = 0,
        TableB = Wavetable.Sine, RatioB = 6.1f, LevelB = 0.15f, DecayB = 0.05f, SustainB = 0,
        FmRatio = 1, FmIndex = 0.6f, FmDecay = 0.03f,
        Attack = 0.002f, Release = 0.1f, DecayKeyTrack = 0.4f, Gain = 0.3f, Send = 0.35f,
    };

    /// <summary>
    /// No decay is set, so the pad holds through its gate and rings 1.0 × 5.2 = 5.2 s more. The
    /// layers' slight detuning beats about 1.2 times a second at middle C.
    /// </summary>
    public static Patch WarmPad { get; } = new()
    {
        TableA = Timbres.Warm, LevelA = 0.6f,
        TableB = Timbres.Warm, RatioB = 1.0045f, LevelB = 0.6f,
        Attack = 0.8f, Release = 1.0f, Gain = 0.058f, Send = 0.5f,
    };

    /// <summary>
    /// Layer A settles at 0.35 and layer B holds, so the note's length follows its gate, plus about
    /// 0.62 s of release.
    /// </summary>
    public static Patch RoundBass { get; } = new()
    {
        TableA = Timbres.Soft, LevelA = 0.9f, DecayA = 0.5f, SustainA = 0.35f,
        TableB = Wavetable.Sine, LevelB = 0.6f,
        Attack = 0.006f, Release = 0.12f, Gain = 0.108f, Send = 0.02f,
    };

    // Spacey.
    public static Patch GlassLead { get; } = new()
    {
        LevelA = 1, DecayA = 1.2f, SustainA = 0.35f,
        FmRatio = 2, FmIndex = 1.8f, FmDecay = 0.35f, FmSustain = 0.4f,
        TableB = Wavetable.Sine, RatioB = 3, LevelB = 0.08f, DecayB = 0.4f, SustainB = 0,
        VibratoDepth = 0.003f, VibratoRate = 4.5f, VibratoDelay = 0.4f,
        Attack = 0.004f, Release = 0.4f, Gain = 0.146f, Send = 0.55f,
    };

    /// <summary>
    /// FmSustain doesn't keep the note alive: SelfDecayLength looks at the layers' levels, and
    /// layer A falls to 0, in about 2.34 s at middle C.
    /// </summary>
    public static Patch BellArp { get; } = new()
    {
        LevelA = 1, DecayA = 0.45f, SustainA = 0,
        FmRatio = 3.5f, FmIndex = 1.4f, FmDecay = 0.12f, FmSustain = 0.1f,
        Attack = 0.002f, Release = 0.12f, DecayKeyTrack = 0.3f, Gain = 0.17f, Send = 0.6f,
    };

    /// <summary>
    /// The release tail is 1.4 × 5.2 ≈ 7.3 s. Long spans raise Score.LongestSpan, which makes the
    /// renderer look further back for sounding notes in each block.
    /// </summary>
    public static Patch SpacePad { get; } = new()
    {
        TableA = Timbres.Warm, LevelA = 0.6f,
        TableB = Timbres.Warm, RatioB = 1.007f, LevelB = 0.6f,
        VibratoDepth = 0.002f, VibratoRate = 0.25f, VibratoDelay = 1,
        Attack = 1.8f, Release = 1.4f, Gain = 0.061f, Send = 0.7f,
    };

    /// <summary>
    /// TableA is left at the default sine, with a quieter layer an octave above it. Neither decays,
    /// so the gate decides the length.
    /// </summary>
    public static Patch SubBass { get; } = new()
    {
        LevelA = 1,
        TableB = Timbres.Soft, RatioB = 2, LevelB = 0.25f,
        Attack = 0.03f, Release = 0.35f, Gain = 0.105f, Send = 0.05f,
    };

    // Dreamy cartoon.
    public static Patch MusicBox { get; } = new()
    {
        LevelA = 1, DecayA = 1.3f, SustainA = 0,
        TableB = Wavetable.Sine, RatioB = 4, LevelB = 0.35f, DecayB = 0.18f, SustainB = 0,
        FmRatio = 5, FmIndex = 0.9f, FmDecay = 0.02f,
        Attack = 0.001f, Release = 0.15f, DecayKeyTrack = 0.6f, Gain = 0.23f, Send = 0.4f,
    };

    /// <summary>
    /// The layer at four times the pitch fades in about 0.26 s at middle C, leaving the
    /// fundamental. Two octaves up, key tracking halves both decays.
    /// </summary>
    public static Patch Marimba { get; } = new()
    {
        LevelA = 1, DecayA = 0.45f, SustainA = 0,
        TableB = Wavetable.Sine, RatioB = 4, LevelB = 0.4f, DecayB = 0.05f, SustainB = 0,
        Attack = 0.002f, Release = 0.08f, DecayKeyTrack = 0.5f, Gain = 0.245f, Send = 0.2f,
    };

    /// <summary>
    /// Glide starts the note 6% sharp, so a 110 Hz note begins near 116.6 Hz. Both sustains are
    /// above 0, which keeps it sounding until the gate ends.
    /// </summary>
    public static Patch BouncyBass { get; } = new()
    {
        TableA = Timbres.Soft, LevelA = 0.9f, DecayA = 0.22f, SustainA = 0.25f,
        TableB = Wavetable.Sine, LevelB = 0.7f, DecayB = 0.4f, SustainB = 0.4f,
        Glide = 0.06f, GlideTime = 0.025f,
        Attack = 0.004f, Release = 0.06f, Gain = 0.14f, Send = 0.03f,
    };

    /// <summary>
    /// Vibrato depth is a fraction of the pitch: at 440 Hz, 0.004 moves it by about 1.8 Hz either
    /// way.
    /// </summary>
    public static Patch OrganPad { get; } = new()
    {
        TableA = Timbres.Organ, LevelA = 0.5f,
        TableB = Timbres.Organ, RatioB = 1.003f, LevelB = 0.5f,
        VibratoDepth = 0.004f, VibratoRate = 6, VibratoDelay = 0.2f,
        Attack = 0.25f, Release = 0.4f, Gain = 0.071f, Send = 0.35f,
    };

    // Light and airy.
    public static Patch Flute { get; } = new()
    {
        TableA = Timbres.Flute, LevelA = 1, DecayA = 0.4f, SustainA = 0.8f,
        VibratoDepth = 0.005f, VibratoRate = 5.2f, VibratoDelay = 0.25f,
        Attack = 0.05f, Release = 0.12f, Gain = 0.176f, Send = 0.45f,
    };

    /// <summary>
    /// The negative glide starts the note 12% flat, so 2000 Hz begins at 1760 Hz and rises. Without
    /// key tracking it dies away in about 0.47 s at any pitch.
    /// </summary>
    public static Patch Chirp { get; } = new()
    {
        LevelA = 1, DecayA = 0.09f, SustainA = 0,
        TableB = Wavetable.Sine, RatioB = 2, LevelB = 0.15f, DecayB = 0.05f, SustainB = 0,
        Glide = -0.12f, GlideTime = 0.02f,
        Attack = 0.004f, Release = 0.05f, Gain = 0.31f, Send = 0.5f,
    };

    /// <summary>
    /// Rings for about 4.7 s after its gate, so successive chords overlap and each counts towards
    /// the renderer's voice limit.
    /// </summary>
    public static Patch AirPad { get; } = new()
    {
        TableA = Timbres.Flute, LevelA = 0.6f,
        TableB = Timbres.Flute, RatioB = 1.005f, LevelB = 0.6f,
        VibratoDepth = 0.003f, VibratoRate = 0.4f, VibratoDelay = 1,
        Attack = 1, Release = 0.9f, Gain = 0.059f, Send = 0.6f,
    };

    /// <summary>
    /// Both layers decay to a sustain above 0, so the note still waits for its gate, then fades
    /// within 0.52 s.
    /// </summary>
    public static Patch LightBass { get; } = new()
    {
        TableA = Timbres.Soft, LevelA = 1, DecayA = 0.4f, SustainA = 0.2f,
        TableB = Wavetable.Sine, LevelB = 0.5f, DecayB = 0.6f, SustainB = 0.3f,
        Attack = 0.005f, Release = 0.1f, Gain = 0.134f, Send = 0.03f,
    };

    // Gentle piano and strings.
    public static Patch Piano { get; } = new()
    {
        TableA = Timbres.Bright, LevelA = 0.5f, DecayA = 0.22f, SustainA = 0,
        TableB = Timbres.PianoBody, RatioB = 1.0012f, LevelB = 0.85f, DecayB = 2.4f, SustainB = 0,
        Attack = 0.002f, Release = 0.3f, DecayKeyTrack = 0.6f, Gain = 0.21f, Send = 0.35f,
    };

    /// <summary>
    /// Both layers hold, and the release adds about 3.6 s after the gate.
    /// </summary>
    public static Patch Strings { get; } = new()
    {
        TableA = Timbres.Warm, LevelA = 0.7f,
        TableB = Timbres.Bright, RatioB = 1.004f, LevelB = 0.28f,
        VibratoDepth = 0.0045f, VibratoRate = 5.3f, VibratoDelay = 0.5f,
        Attack = 0.7f, Release = 0.7f, Gain = 0.073f, Send = 0.55f,
    };

    /// <summary>
    /// The decays are long, but the sustains above 0 make SelfDecayLength infinite, so a held note
    /// lasts as long as its gate plus 1.3 s.
    /// </summary>
    public static Patch PianoBass { get; } = new()
    {
        TableA = Timbres.PianoBody, LevelA = 1, DecayA = 1.8f, SustainA = 0.15f,
        TableB = Wavetable.Sine, LevelB = 0.6f, DecayB = 2, SustainB = 0.3f,
        Attack = 0.003f, Release = 0.25f, Gain = 0.094f, Send = 0.08f,
    };

    // Winter's bells, in every album.
    public static Patch WinterBell { get; } = new()
    {
        LevelA = 1, DecayA = 2.6f, SustainA = 0,
        FmRatio = 1.41f, FmIndex = 2.2f, FmDecay = 0.7f, FmSustain = 0.3f,
        TableB = Wavetable.Sine, RatioB = 2.76f, LevelB = 0.2f, DecayB = 0.9f, SustainB = 0,
        Attack = 0.002f, Release = 0.6f, DecayKeyTrack = 0.3f, Gain = 0.2f, Send = 0.7f,
    };

    // Drums: a round kick that falls in pitch, and noise for shaker, hat and brush.
    public static Patch Kick { get; } = new()
    {
        LevelA = 1, DecayA = 0.16f, SustainA = 0,
        Glide = 2.2f, GlideTime = 0.028f,
        Attack = 0.002f, Release = 0.05f, Gain = 0.45f, Send = 0.03f,
    };

    /// <summary>
    /// For noise, SelfDecayLength checks DecayA and SustainA alone. The shaker dies away in 0.006 +
    /// 0.045 × 5.2 = 0.24 s, or sooner if its gate plus 0.104 s is shorter.
    /// </summary>
    public static Patch Shaker { get; } = new()
    {
        Kind = VoiceKind.Noise, Noise = NoiseColor.Band,
        DecayA = 0.045f, SustainA = 0, Attack = 0.006f, Release = 0.02f, Gain = 0.06f, Send = 0.15f,
    };

    /// <summary>
    /// Dies away in about 0.131 s, so a gate longer than about 0.027 s no longer changes its span.
    /// </summary>
    public static Patch Hat { get; } = new()
    {
        Kind = VoiceKind.Noise, Noise = NoiseColor.Bright,
        DecayA = 0.025f, SustainA = 0, Attack = 0.001f, Release = 0.02f, Gain = 0.155f, Send = 0.1f,
    };

    /// <summary>
    /// The slowest decay of the shaker, hat and brush: about 0.68 s until silent, if the gate is
    /// long enough.
    /// </summary>
    public static Patch Brush { get; } = new()
    {
        Kind = VoiceKind.Noise, Noise = NoiseColor.Soft,
        DecayA = 0.13f, SustainA = 0, Attack = 0.004f, Release = 0.05f, Gain = 0.38f, Send = 0.2f,
    };

    /// <summary>Bright noise that rises through the bar before a chorus.</summary>
    public static Patch Swell { get; } = new()
    {
        Kind = VoiceKind.Noise, Noise = NoiseColor.Bright,
        Attack = 1.4f, Release = 0.06f, Gain = 0.03f, Send = 0.4f,
    };

    /// <summary>A soft wash of cymbal on the first beat of a chorus.</summary>
    public static Patch Wash { get; } = new()
    {
        Kind = VoiceKind.Noise, Noise = NoiseColor.Bright,
        DecayA = 0.7f, SustainA = 0, Attack = 0.003f, Release = 0.2f, Gain = 0.035f, Send = 0.4f,
    };

    /// <summary>
    /// A sine with a partial at 2.7 times its pitch, which isn't a whole multiple; silent after
    /// about 0.18 s.
    /// </summary>
    public static Patch Tick { get; } = new()
    {
        LevelA = 1, DecayA = 0.035f, SustainA = 0,
        TableB = Wavetable.Sine, RatioB = 2.7f, LevelB = 0.3f, DecayB = 0.015f, SustainB = 0,
        Attack = 0.001f, Release = 0.03f, Gain = 0.29f, Send = 0.25f,
    };
}
