using System.Globalization;
using System.Net.Sockets;

namespace Lumenway.Desktop.Window;

/// <summary>
/// Asks, before the window opens, whether a display answers: the window library dies without a word
/// when its display is missing, dead or misnamed. The window needs X (on Wayland through XWayland).
/// </summary>
internal static class DisplayCheck
{
    /// <summary>
    /// X display n listens for TCP on port 6000 + n, so display 1 is port 6001.
    /// </summary>
    private const int FirstXPort = 6000;
    private const string XSocketFolder = "/tmp/.X11-unix/X";
    private static readonly TimeSpan connectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>An authority file is a few hundred bytes; the window library reads whatever it is named to the end.</summary>
    private const long LargestAuthorityBytes = 1 << 20;

    /// <summary>
    /// Why the X authority file named (XAUTHORITY) cannot be one, in a few words; null when it may be or none is named.
    /// A device or a pipe there never ends, and the window library would read it for ever.
    /// </summary>
    public static string? AuthorityProblem(string? path)
    {
        if (string.IsNullOrEmpty(path) || Lumenway.Engine.FileKind.Describe(path) is "missing")
            return null;
        if (Lumenway.Engine.FileKind.Describe(path) is { } what)
            return $"XAUTHORITY \"{path}\" is {what}, not an authority file";
        return new FileInfo(path).Length > LargestAuthorityBytes ? $"XAUTHORITY \"{path}\" is too large to be an authority file" : null;
    }

    /// <summary>Why no window can be opened, in one line; null when an X display answers.</summary>
    public static string? Problem(string? display, string? waylandDisplay, string? runtimeFolder)
    {
        string? x = XProblem(display);
        if (x is null || string.IsNullOrEmpty(waylandDisplay))
            return x;
        // Both outcomes report a problem, since an answering compositor does not replace the
        // missing X display.
        return WaylandProblem(waylandDisplay, runtimeFolder) is { } wayland
            ? $"{x}, and {wayland}"
            : $"{x}; the Wayland compositor answers, but the window needs X through XWayland";
    }

    private static string? XProblem(string? display)
    {
        if (string.IsNullOrEmpty(display))
            return "DISPLAY is not set";
        // The last colon splits host from display, so a host may contain colons itself. "host:1.0"
        // gives host "host", number 1 and screen 0.
        int colon = display.LastIndexOf(':');
        string host = colon < 0 ? "" : display[..colon];
        string screen = colon < 0 ? "" : display[(colon + 1)..];
        int dot = screen.IndexOf('.', StringComparison.Ordinal);
        string number = dot < 0 ? screen : screen[..dot];
        // Signs and spaces are refused, and the number may be at most 59535 so that the port stays
        // within 65535.
        if (colon < 0 || !int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > ushort.MaxValue - FirstXPort
            || (dot >= 0 && !int.TryParse(screen[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _)))
            return $"DISPLAY \"{display}\" is not a display name (expected something like \":0\" or \"host:0\")";
        return host is "" or "unix" ? LocalXProblem(display, n) : Answers(() => Connect(host, FirstXPort + n))
            ? null
            : $"no X server answers for DISPLAY \"{display}\" (port {FirstXPort + n} on {host})";
    }

    private static string? LocalXProblem(string display, int n)
    {
        string path = XSocketFolder + n.ToString(CultureInfo.InvariantCulture);
        if (Answers(() => ConnectUnix(path)))
            return null;
        // An X server on Linux also listens on the abstract socket of the same name.
        if (Answers(() => ConnectUnix("\0" + path)))
            return null;
        // A socket file that remains although nothing answers points to a stopped server; no file
        // means none is running.
        return File.Exists(path)
            ? $"no X server answers on {path} for DISPLAY \"{display}\" (its server has stopped)"
            : $"no X server is running for DISPLAY \"{display}\"";
    }

    private static string? WaylandProblem(string name, string? runtimeFolder)
    {
        string path = Path.IsPathRooted(name) ? name : Path.Combine(runtimeFolder ?? "", name);
        // A relative name without a runtime folder stays relative, so it is reported instead of
        // being tried against the working directory.
        if (!Path.IsPathRooted(path))
            return $"WAYLAND_DISPLAY \"{name}\" cannot be found (XDG_RUNTIME_DIR is not set)";
        return Answers(() => ConnectUnix(path)) ? null : $"no Wayland compositor answers on {path}";
    }

    private static bool Answers(Action connect)
    {
        try
        {
            connect();
            return true;
        }
        catch (Exception error) when (error is SocketException or IOException or OperationCanceledException or ArgumentException)
        {
            // These exceptions count as no answer, including the argument error for a socket path
            // that is too long; others propagate.
            return false;
        }
    }

    private static void ConnectUnix(string path)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Connect(new UnixDomainSocketEndPoint(path));
    }

    private static void Connect(string host, int port)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        using var timeout = new CancellationTokenSource(connectTimeout);
        // Blocks for at most about two seconds before the token cancels. GetResult rethrows the
        // original exception, where Wait would wrap it in an AggregateException that the filter in
        // Answers does not match.
        socket.ConnectAsync(host, port, timeout.Token).AsTask().GetAwaiter().GetResult();
    }
}
