namespace Lumenway.Content.Sound.Synthesis;

/// <summary>
/// A single-cycle waveform built from a harmonic recipe, kept as one band-limited copy per octave
/// so that high notes never fold harmonics back below the top of hearing.
/// </summary>
internal sealed class Wavetable
{
    /// <summary>Samples per cycle; a 32-bit phase keeps its top 12 bits as the index.</summary>
    public const int Size = 4096;
    public const int IndexShift = 20;
    public const float FractionScale = 1f / (1 << IndexShift);
    private const uint FractionMask = (1u << IndexShift) - 1;
    private const double LowestOctaveTopHz = 40;
    private const double HighestHarmonicHz = 18000;
    private const int Octaves = 11;

    private static readonly float[] unitSine = BuildUnitSine();
    private readonly float[][] octaves;

    /// <summary>A waveform whose harmonic n + 1 has amplitude harmonics[n], scaled so the fullest copy peaks at 1.</summary>
    public Wavetable(params float[] harmonics)
    {
        float peak = Build(harmonics, harmonics.Length, 1).Max(Math.Abs);
        octaves = new float[Octaves][];
        int previousCount = -1;
        for (int octave = 0; octave < Octaves; octave++)
        {
            double topFundamental = LowestOctaveTopHz * Math.Pow(2, octave);
            int count = Math.Clamp((int)(HighestHarmonicHz / topFundamental), 1, harmonics.Length);
            octaves[octave] = count == previousCount ? octaves[octave - 1] : Build(harmonics, count, 1 / peak);
            previousCount = count;
        }
    }

    public static Wavetable Sine { get; } = new(1f);

    /// <summary>The copy whose harmonics all stay below the limit for this fundamental.</summary>
    public float[] For(double frequency)
    {
        int octave = frequency <= LowestOctaveTopHz ? 0 : (int)Math.Ceiling(Math.Log2(frequency / LowestOctaveTopHz));
        return octaves[Math.Min(octave, Octaves - 1)];
    }

    /// <summary>Linear interpolation of a table at a 32-bit phase.</summary>
    public static float Lookup(float[] table, uint phase)
    {
        int index = (int)(phase >> IndexShift);
        float a = table[index];
        return a + (table[index + 1] - a) * ((int)(phase & FractionMask) * FractionScale);
    }

    /// <summary>A recipe whose harmonic n has amplitude 1 / n^tilt, up to the count.</summary>
    public static float[] Tilted(int count, double tilt, bool oddOnly = false)
    {
        var harmonics = new float[count];
        for (int n = 1; n <= count; n++)
            harmonics[n - 1] = oddOnly && n % 2 == 0 ? 0 : (float)(1 / Math.Pow(n, tilt));
        return harmonics;
    }

    private static float[] Build(float[] harmonics, int count, float scale)
    {
        var table = new float[Size + 1];
        for (int h = 1; h <= count; h++)
        {
            float amplitude = harmonics[h - 1] * scale;
            if (amplitude == 0)
                continue;
            for (int i = 0; i < Size; i++)
                table[i] += amplitude * unitSine[(int)((long)h * i % Size)];
        }
        table[Size] = table[0];
        return table;
    }

    private static float[] BuildUnitSine()
    {
        var sine = new float[Size];
        for (int i = 0; i < Size; i++)
            sine[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return sine;
    }
}
