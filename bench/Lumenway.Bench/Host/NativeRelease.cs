using System.Reflection;
using System.Security.Cryptography;

namespace Lumenway.Bench.Host;

/// <summary>
/// The game as a player starts it: published as one native program, as ./package.sh ships it, with its
/// art and sounds baked beside it, as install.sh leaves it. Published beside the bench the first time and
/// again whenever the game's assemblies beside the bench change, since that takes a minute.
/// </summary>
internal static class NativeRelease
{
    private const string Folder = "native";
    private const string SourceStamp = "published-from";
    private static readonly string[] GameAssemblies = ["Lumenway.dll", "Lumenway.Game.dll", "Lumenway.Content.dll", "Lumenway.Engine.dll"];

    /// <summary>The native program, published and baked if it was missing or stale; null and why when it cannot be made.</summary>
    public static string? Prepare(out string problem)
    {
        problem = "";
        string folder = Path.Combine(AppContext.BaseDirectory, Folder);
        string program = Path.Combine(folder, "Lumenway");
        string stamp = Path.Combine(folder, SourceStamp);
        string source = SourceHash();
        if (File.Exists(program) && File.Exists(stamp) && File.ReadAllText(stamp) == source)
            return program;
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Console.Error.WriteLine("start-up: publishing the native release beside the bench (a minute, once per change of the game)");
        if (Run("dotnet", ["publish", GameProject(), "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true", "-o", folder, "-nologo", "-v", "quiet"]) is { } publishFailed)
        {
            problem = $"the native release could not be published ({publishFailed}; ./setup.sh release installs its compiler)";
            return null;
        }
        if (Run(program, ["--bake", folder]) is { } bakeFailed)
        {
            problem = $"the native release could not bake its art ({bakeFailed})";
            return null;
        }
        File.WriteAllText(stamp, source);
        return program;
    }

    private static string GameProject() =>
        typeof(NativeRelease).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GameProject").Value!;

    // The game's own assemblies beside the bench are what its framework build runs, so they say whether the native one is current.
    private static string SourceHash()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (string name in GameAssemblies)
            hash.AppendData(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, name)));
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>Null when the command succeeded, else what it said last.</summary>
    private static string? Run(string command, string[] arguments)
    {
        try
        {
            var (exitCode, output, errors) = ChildProcess.Run(command, arguments);
            if (exitCode == 0)
                return null;
            string said = (errors + output).Trim();
            return $"exit code {exitCode}: {said[Math.Max(0, said.Length - 300)..]}";
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            return error.Message;
        }
    }
}
