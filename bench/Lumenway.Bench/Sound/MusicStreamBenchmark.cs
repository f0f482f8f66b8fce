/*
 * Times music streaming along two separate paths. BenchmarkDotNet calls Setup and then ReadBlock
 * over and over on one stream, while Run opens its own streams and times them by hand. Both fill
 * the same block buffer, so one instance must not run them at once.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Lumenway.Content.Sound;
using Lumenway.Engine;

namespace Lumenway.Bench.Sound;

/// <summary>
/// Streaming the music: 60 s of each album's Spring song read as the mixer reads it, and the cost
/// of opening and seeking a song. Targets: under 2 % of one core, no allocation per block, opening
/// or seeking under 50 ms.
/// </summary>
[MemoryDiagnoser]
public class MusicStreamBenchmark : IQuickBenchmark
{
    private const int SampleRate = 44100;
    private const int BlockFrames = 1024;
    private const int Seconds = 60;
    private static readonly string[] albums = ["Earth", "Orbit", "MBE", "bird", "Flower"];

    private readonly float[] block = new float[BlockFrames * 2];
    private IAudioStream stream = null!;

    public string Name => "sound music streaming (60 s of each Spring song)";

    [GlobalSetup]
    public void Setup() => stream = Open("Earth", "Spring").OpenStream();

    [Benchmark]
    public void ReadBlock()
    {
        // A read of nothing marks the end of the song, so rewinding keeps later calls supplied
        // with music.
        if (stream.Read(block) == 0)
            stream.Seek(0);
    }

    public string Run()
    {
        var lines = new List<string>();
        double worst = 0;
        foreach (var album in albums)
        {
            var clip = Open(album, "Spring");
            using var reader = clip.OpenStream();
            // Two untimed seconds keep first-use costs such as JIT compilation out of the figures;
            // the seek then restarts the song.
            ReadFor(reader, 2);
            reader.Seek(0);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            int blocks = ReadFor(reader, Seconds);
            // Elapsed time as a share of playing time: 0.6 s spent on 60 s of music gives 1 %.
            double cpu = clock.Elapsed.TotalSeconds / Seconds * 100;
            double bytesPerBlock = (double)(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / blocks;
            var seekClock = Stopwatch.StartNew();
            // The target is no multiple of the block size, and timing the read as well counts any
            // work put off until then.
            reader.Seek(SampleRate * 97 + 123);
            reader.Read(block);
            double seekMs = seekClock.Elapsed.TotalMilliseconds;
            worst = Math.Max(worst, cpu);
            lines.Add($"{album} {cpu:0.00} % cpu, {bytesPerBlock:0.#} B/block, seek {seekMs:0.0} ms");
        }
        var openClock = Stopwatch.StartNew();
        using (var prelude = Open("Orbit", "Prelude").OpenStream())
            prelude.Read(block);
        double openMs = openClock.Elapsed.TotalMilliseconds;
        return string.Join("; ", lines) + $"; compose + open a prelude {openMs:0.0} ms (targets: < 2 % cpu, 0 B/block, < 50 ms); worst {worst:0.00} %";
    }

    private int ReadFor(IAudioStream reader, int seconds)
    {
        // Integer division keeps whole blocks only: 60 s gives 2583.
        int blocks = seconds * SampleRate / BlockFrames;
        for (int i = 0; i < blocks; i++)
            reader.Read(block);
        return blocks;
    }

    private static AudioClip Open(string album, string song) =>
        (AudioClip)new SoundLibrary().Load($"Sounds/BGM/{album}/{song}", typeof(AudioClip))!;
}
