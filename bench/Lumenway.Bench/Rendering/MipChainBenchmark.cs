using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Lumenway.Desktop.Rendering;

namespace Lumenway.Bench.Rendering;

/// <summary>
/// The mipmaps of the textures a first frame of Earth draws small (its rim, a cloud, the ring, the
/// start screen's buttons and icons), made on the CPU: the first time (code not yet warm, as at a
/// start) and steadily. Target: the whole set in under 6 ms the first time.
/// </summary>
[MemoryDiagnoser]
public class MipChainBenchmark : IQuickBenchmark
{
    private const int SteadyRounds = 25;

    private static readonly (int Width, int Height)[] firstFrameSizes =
    [
        (592, 461), (592, 461), (592, 461), (410, 180), (384, 384), (192, 192), (8, 64),
        (480, 150), (160, 160), (160, 160), (160, 160), (160, 160), (260, 36),
    ];

    private readonly byte[][] pictures = [.. firstFrameSizes.Select(size => Noise(size.Width, size.Height))];

    public string Name => "rendering mip chain (first frame's small textures)";

    [Benchmark]
    public long FirstFrameSet()
    {
        long bytes = 0;
        for (int i = 0; i < pictures.Length; i++)
            bytes += MipChain.Build(pictures[i], firstFrameSizes[i].Width, firstFrameSizes[i].Height).Length;
        return bytes;
    }

    public string Run()
    {
        var first = Stopwatch.StartNew();
        long bytes = FirstFrameSet();
        first.Stop();
        var rounds = new double[SteadyRounds];
        for (int i = 0; i < rounds.Length; i++)
        {
            var round = Stopwatch.StartNew();
            FirstFrameSet();
            rounds[i] = round.Elapsed.TotalMilliseconds;
        }
        Array.Sort(rounds);
        return $"{pictures.Length} textures, {bytes / 1048576.0:0.0} MB of levels: first {first.Elapsed.TotalMilliseconds:0.00} ms, then median {rounds[rounds.Length / 2]:0.00} ms (target: first < 6 ms)";
    }

    private static byte[] Noise(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        new System.Random(width * height).NextBytes(pixels);
        return pixels;
    }
}
