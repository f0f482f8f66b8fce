/*
 * Plays each album and song pair through a loudness meter from start to end and turns the results
 * into replacement gains. Run builds the names, has Measure fill one result per name in parallel,
 * then formats the table and the two extremes once all results are in.
 */
using System.Globalization;
using Lumenway.Content.Sound;
using Lumenway.Content.Sound.Analysis;
using Lumenway.Content.Sound.Synthesis;
using Lumenway.Engine;

namespace Lumenway.Bench.Sound;

/// <summary>
/// Measures every song in full, in parallel, and prints the gain table that would put each at the
/// music loudness (paste it into the song loudness table after changing the composer or the synth).
/// </summary>
public sealed class SongLoudnessBenchmark : IQuickBenchmark
{
    private static readonly string[] albums = ["Earth", "Orbit", "MBE", "bird", "Flower"];
    private static readonly string[] songs = ["Prelude", "Spring", "Summer", "Fall", "Winter"];

    public string Name => "sound loudness of every song";

    public string Run()
    {
        var names = albums.SelectMany(album => songs.Select(song => album + "/" + song)).ToArray();
        var measured = new (double Lufs, float Peak)[names.Length];
        // Each index writes only its own slot, and Measure creates its own library, stream and
        // meter, so no lock is needed.
        Parallel.For(0, names.Length, i => measured[i] = Measure(names[i]));
        var table = names.Select((name, i) =>
        {
            var parts = name.Split('/');
            // The measured loudness is taken to include the present gain, so the correction is
            // added to it: a gain of 0.5 (-6.02 dB) on a song 2 LU under target gives -4.02 dB.
            double gainDb = 20 * Math.Log10(SongLoudness.Gain(parts[0], parts[1])) + SongLoudness.TargetLufs - measured[i].Lufs;
            return string.Create(CultureInfo.InvariantCulture, $"[\"{name}\"] = {gainDb:0.00}f,");
        });
        double worst = measured.Max(m => Math.Abs(m.Lufs - SongLoudness.TargetLufs));
        double peak = measured.Max(m => 20 * Math.Log10(m.Peak));
        return $"furthest from {SongLoudness.TargetLufs} LUFS by {worst:0.00} LU, highest peak {peak:0.0} dBFS (target: within 1 LU, peak <= -1 dBFS); table: "
            + string.Join(" ", table);
    }

    private static (double Lufs, float Peak) Measure(string name)
    {
        var clip = (AudioClip)new SoundLibrary().Load("Sounds/BGM/" + name, typeof(AudioClip))!;
        using var stream = clip.OpenStream();
        var meter = new LoudnessMeter(2, clip.frequency);
        var block = new float[4096];
        float peak = 0;
        int frames;
        while ((frames = stream.Read(block)) > 0)
        {
            // Read counts frames of two samples each; slicing keeps leftovers of the previous
            // block out of a short last one.
            var part = block.AsSpan(0, frames * 2);
            meter.Add(part);
            foreach (float x in part)
                peak = Math.Max(peak, Math.Abs(x));
        }
        return (meter.IntegratedLufs(), peak);
    }
}
