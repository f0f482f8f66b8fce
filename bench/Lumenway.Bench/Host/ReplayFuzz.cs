using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Lumenway.Desktop.Hosting;
using Lumenway.Engine;

namespace Lumenway.Bench.Host;

/// <summary>
/// `fuzz-replays REPLAY COUNT SEED`: damages a recorded replay COUNT times (seeded). Each copy goes
/// through the reader `--replay` uses; one it refuses must be refused in one line, and one it takes
/// is played by the game itself, headless, in a process of its own, which must end in time and
/// without a crash. Prints the counts; exit 1 on a crash, a hang or a refusal in other than one line.
/// </summary>
internal static class ReplayFuzz
{
    private const int CrashExitCode = 134;
    private static readonly TimeSpan longest = TimeSpan.FromSeconds(120);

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
        Resources.Reset();
        Startup.Install(new HostOptions { Headless = true });
        var random = new System.Random(seed);
        var outcomes = new ConcurrentDictionary<string, int>(StringComparer.Ordinal);
        var toPlay = new List<string>();
        var sink = Log.Sink;
        try
        {
            for (int i = 0; i < count; i++)
            {
                string file = Path.Combine(folder, $"copy-{i}.json");
                File.WriteAllBytes(file, Mutate(original, random));
                int lines = 0;
                Log.Sink = _ => lines++;
                try
                {
                    if (ReplayFiles.LoadFor(file, null) is null)
                        Note(outcomes, lines == 1 ? "refused in one line" : "refused otherwise", file, keep: lines != 1);
                    else
                        toPlay.Add(file);
                }
                catch (Exception error)
                {
                    Note(outcomes, "crashes", file, keep: true);
                    sink($"crash reading {file}: {error}");
                }
            }
        }
        finally
        {
            Log.Sink = sink;
        }
        Parallel.ForEach(toPlay, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 3) }, file =>
            Note(outcomes, Play(file), file, keep: false));
        foreach (var kept in Directory.GetFiles(folder, "copy-*.json"))
            File.Delete(kept);
        int bad = outcomes.Where(o => o.Key is not ("played" or "refused in one line")).Sum(o => o.Value);
        Console.WriteLine($"mutations: {count}, {string.Join(", ", outcomes.OrderBy(o => o.Key, StringComparer.Ordinal).Select(o => $"{o.Key}: {o.Value}"))} (seed {seed}; odd cases kept in {folder})");
        return bad == 0 ? 0 : 1;
    }

    /// <summary>Plays the copy with the game itself, as `--replay` on the command line does.</summary>
    private static string Play(string file)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Lumenway.dll"), "--headless", "--replay", file])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(longest))
        {
            game.Kill(entireProcessTree: true);
            return "hangs";
        }
        int errorLines = errors.Result.Split('\n').Count(l => l.StartsWith("error:", StringComparison.Ordinal));
        return game.ExitCode switch
        {
            0 => "played",
            CrashExitCode or > 128 => "crashes",
            _ => errorLines == 1 ? "refused in one line" : "refused otherwise",
        };
    }

    private static void Note(ConcurrentDictionary<string, int> outcomes, string outcome, string file, bool keep)
    {
        outcomes.AddOrUpdate(outcome, 1, (_, n) => n + 1);
        if (keep || outcome is not ("played" or "refused in one line"))
            File.Copy(file, Path.Combine(Path.GetDirectoryName(file)!, outcome.Replace(' ', '-') + "-" + Path.GetFileName(file)), overwrite: true);
    }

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
                    int colon = bytes.IndexOf((byte)':', at);
                    if (colon >= 0)
                        bytes.InsertRange(colon + 1, tokens[random.Next(tokens.Length)]);
                    break;
            }
        }
        return [.. bytes];
    }
}
