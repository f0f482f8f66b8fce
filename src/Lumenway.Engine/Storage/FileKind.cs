using System.Runtime.InteropServices;

namespace Lumenway.Engine;

/// <summary>
/// What a path names on disk, asked without opening it: opening a named pipe waits for a writer
/// and a device never ends, so only a regular file may be read or replaced.
/// </summary>
public static class FileKind
{
    private const int TypeMask = 0xF000;
    private const int Pipe = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Folder = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int Link = 0xA000;
    private const int Socket = 0xC000;

    /// <summary>True when the path, after its links, is a regular file.</summary>
    public static bool IsRegularFile(string path) => Describe(path) is null;

    /// <summary>What the path is when it is not a regular file ("a folder", "a named pipe", "missing"...); null for a regular file.</summary>
    public static string? Describe(string path)
    {
        if (!OperatingSystem.IsWindows())
            return NativeStat(path, out var status) != 0 ? "missing" : DescribeMode(status.Mode & TypeMask);
        if (Directory.Exists(path))
            return "a folder";
        if (!File.Exists(path))
            return "missing";
        return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? "a device" : null;
    }

    /// <summary>
    /// What the path itself is, its last link not followed: null for a regular file or nothing there,
    /// else "a link", "a folder", "a named pipe (FIFO)"... An output may only replace a regular file.
    /// </summary>
    public static string? DescribeEntry(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.Exists(path) || Directory.Exists(path) ? Describe(path) : null;
        if (NativeLinkStat(path, out var status) != 0)
            return null;
        int type = status.Mode & TypeMask;
        return type == Link ? "a link" : DescribeMode(type);
    }

    private static string? DescribeMode(int type) => type switch
    {
        Regular => null,
        Folder => "a folder",
        Pipe => "a named pipe (FIFO)",
        CharacterDevice or BlockDevice => "a device",
        Socket => "a socket",
        _ => "not a regular file",
    };

    // The runtime's own portable stat (it follows links); only the first two fields are read, the rest is room.
    [StructLayout(LayoutKind.Sequential)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 32)]
        public long[] Rest;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int NativeStat(string path, out FileStatus status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int NativeLinkStat(string path, out FileStatus status);
}
