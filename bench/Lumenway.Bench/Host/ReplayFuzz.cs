using System.Globalization;
using System.Text;
using Lumenway.Engine;

namespace Lumenway.Bench.Host;

/// <summary>
/// `fuzz-replays REPLAY COUNT SEED`: damages a recorded replay COUNT times (seeded), then plays each
/// damaged copy headless as `--replay` would. Every copy must be refused with one line or played; a
/// throw is a crash and a copy that runs past its time a hang. Prints the counts; exit 1 on a crash or hang.
/// </summary>
internal static class ReplayFuzz
{
    private const long LargestBytes = 4L << 30;
    private static readonly TimeSpan longest = TimeSpan.FromSeconds(60);

    // Text that readers trip on: broken bytes, half surrogate pairs, numbers out of range, other kinds.
    private static readonly byte[][] tokens =
    [
        [0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], "\\ud800"u8.ToArray(), "\\udc00"u8.ToArray(), "1e309"u8.ToArray(), "-1"u8.ToArray(),
        "4294967296"u8.ToArray(), "null"u8.ToArray(), "[]"u8.ToArray(), "{}"u8.ToArray(), "\""u8.ToArray(), "\"version\":4"u8.ToArray(),
        "0.0000001"u8.ToArray(), "9000000"u8.ToArray(), "[[[[[["u8.ToArray(),
    ];

    public static int Run(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int count) || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int seed))
        {
            Console.Error.WriteLine("usage: fuzz-replays REPLAY COUNT SEED");
            return 2;
        }
        byte[] original = File.ReadAllBytes(args[0]);
        string folder = Directory.CreateTempSubdirectory("lumenway-fuzz-").FullName;
        var random = new System.Random(seed);
        int played = 0, refusedInOneLine = 0, refusedOtherwise = 0, crashes = 0, hangs = 0;
        var sink = Log.Sink;
        try
        {
            for (int i = 0; i < count; i++)
            {
                string file = Path.Combine(folder, "damaged.json");
                File.WriteAllBytes(file, Mutate(original, random));
                Resources.Reset();
                var lines = new List<string>();
                Log.Sink = line => { lock (lines) lines.Add(line); };
                var run = Task.Run(() => Lumenway.Desktop.Program.Run(["--headless", "--replay", file]));
                try
                {
                    if (!Finishes(run))
                    {
                        hangs++;
                        Keep(folder, "hang", i, file);
                        break;
                    }
                    int exit = run.Result;
                    int errors;
                    lock (lines)
                        errors = lines.Count(l => l.StartsWith("error:", StringComparison.Ordinal));
                    if (exit == 0)
                        played++;
                    else if (errors == 1)
                        refusedInOneLine++;
                    else
                    {
                        refusedOtherwise++;
                        Keep(folder, "refused", i, file);
                    }
                }
                catch (AggregateException error)
                {
                    crashes++;
                    Keep(folder, "crash", i, file);
                    sink($"crash at {i}: {error.InnerException}");
                }
            }
        }
        finally
        {
            Log.Sink = sink;
        }
        Console.WriteLine($"mutations: {count}, played: {played}, refused in one line: {refusedInOneLine}, refused otherwise: {refusedOtherwise}, crashes: {crashes}, hangs: {hangs} (seed {seed}; odd cases kept in {folder})");
        return crashes + hangs + refusedOtherwise == 0 ? 0 : 1;
    }

    /// <summary>True when the run ends in time without growing past the memory a game may take.</summary>
    private static bool Finishes(Task run)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!run.Wait(TimeSpan.FromMilliseconds(100)))
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            if (clock.Elapsed > longest || self.WorkingSet64 > LargestBytes)
                return false;
        }
        return true;
    }

    private static void Keep(string folder, string kind, int index, string file) =>
        File.Copy(file, Path.Combine(folder, $"{kind}-{index}.json"), overwrite: true);

    /// <summary>One to three damages: a byte changed, a token put in, a piece cut out or repeated.</summary>
    private static byte[] Mutate(byte[] original, System.Random random)
    {
        var bytes = new List<byte>(original);
        for (int damage = random.Next(1, 4); damage > 0 && bytes.Count > 0; damage--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.InsertRange(at, tokens[random.Next(tokens.Length)]);
                    break;
                case 2:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at));
                    break;
                case 3:
                    bytes.InsertRange(at, bytes.GetRange(at, Math.Min(random.Next(1, 32), bytes.Count - at)));
                    break;
                default:
                    // A token in place of a value, where strings and numbers sit.
                    int quote = bytes.IndexOf((byte)':', at);
                    if (quote >= 0)
                        bytes.InsertRange(quote + 1, tokens[random.Next(tokens.Length)]);
                    break;
            }
        }
        return [.. bytes];
    }
}
