/*
 * Exercises DisplayCheck, which explains in one line why no window can open, or returns null when
 * nothing is wrong. The tests lay out real files, pipes and Unix sockets in a temporary folder or
 * in /tmp/.X11-unix, then look for a phrase in the answer. Display numbers 4093 to 4095 are used
 * one per scenario, so the tests don't meet on a socket file, but they need those numbers to be
 * free on the machine. The last test goes further and runs the whole program against a server that
 * hangs up.
 */
using System.Net.Sockets;
using Lumenway.Desktop.Window;

namespace Lumenway.Desktop.Tests.Window;

public sealed class DisplayCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumenway-display-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The window library reads the authority file to its end: a pipe or a device would never end.
    [Theory]
    [InlineData("", null)]
    [InlineData("missing", null)]
    [InlineData("cookie", null)]
    [InlineData("fifo", "a named pipe")]
    [InlineData("folder", "a folder")]
    [InlineData("huge", "too large")]
    public void AnAuthorityFileThatCannotBeOneIsSaid(string name, string? said)
    {
        string path = Path.Combine(folder, name);
        switch (name)
        {
            case "cookie":
                File.WriteAllBytes(path, new byte[64]);
                break;
            case "fifo":
                // Nobody writes to this pipe, so a check that opened it for reading would hang the
                // test instead of failing it.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                    mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                // SetLength gives the file a length of 64 MiB (64 << 20 = 67,108,864 bytes)
                // without writing that much data.
                using (var file = File.Create(path))
                    file.SetLength(64L << 20);
                break;
        }

        string? problem = DisplayCheck.AuthorityProblem(name.Length == 0 ? null : path);

        if (said is null)
            Assert.Null(problem);
        else
            Assert.Contains(said, problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData("nonsense", null, "is not a display name")]
    [InlineData(":x", null, "is not a display name")]
    [InlineData(":1.y", null, "is not a display name")]
    [InlineData(":65000", null, "is not a display name")]
    [InlineData(":4093", null, "no X server is running")]
    [InlineData("localhost:4093", null, "no X server answers")]
    [InlineData(null, "wayland-dead", "no Wayland compositor answers")]
    [InlineData(null, "wayland-alive", "the window needs X through XWayland")]
    public void AMissingDeadOrMisnamedDisplayIsSaidInOneLine(string? display, string? wayland, string said)
    {
        // The folder plays the Wayland runtime directory: one name in it is a listening socket,
        // the other a plain file that refuses connections. Only the test rows that pass a Wayland
        // name depend on them.
        using var compositor = Listen(Path.Combine(folder, "wayland-alive"));
        File.WriteAllText(Path.Combine(folder, "wayland-dead"), "");

        string? problem = DisplayCheck.Problem(display, wayland, folder);

        Assert.NotNull(problem);
        Assert.Contains(said, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void ADeadServersLeftoverSocketIsNoDisplay()
    {
        string socketFile = "/tmp/.X11-unix/X4094";
        Directory.CreateDirectory("/tmp/.X11-unix");
        // What a killed server leaves: the file stays, nothing listens on it.
        File.WriteAllText(socketFile, "");
        try
        {
            Assert.Contains("its server has stopped", DisplayCheck.Problem(":4094", null, null), StringComparison.Ordinal);
            // Binding fails on a path that already exists, so the dead file has to be replaced
            // before a live socket can take its name.
            using var alive = Listen(socketFile, replace: true);
            // The screen suffix is accepted and dropped when the socket is looked up: ":4094.0"
            // leads to X4094.
            Assert.Null(DisplayCheck.Problem(":4094.0", null, null));
        }
        finally
        {
            File.Delete(socketFile);
        }
    }

    // The socket answers, so the check passes, but the X handshake fails: what a busy server does for a moment.
    [Fact]
    public void ADisplayThatRefusesTheWindowEndsTheRunWithALine()
    {
        string socketFile = "/tmp/.X11-unix/X4095";
        Directory.CreateDirectory("/tmp/.X11-unix");
        using var refusing = Listen(socketFile, replace: true);
        using var closer = new CancellationTokenSource();
        // Accepts and closes at once, so the client connects but never gets a handshake reply.
        // Cancelling the token ends the pending accept.
        var refuse = Task.Run(async () =>
        {
            while (!closer.IsCancellationRequested)
                (await refusing.AcceptAsync(closer.Token)).Dispose();
        });
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Lumenway.dll"), "--scene", "Earth", "--frames", "1", "--settings", Path.Combine(folder, "settings.json")])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            start.Environment["DISPLAY"] = ":4095";
            // Without this, a Wayland session on the developer's machine would reach the child
            // process and could change which display it tries.
            start.Environment.Remove("WAYLAND_DISPLAY");
            using var game = System.Diagnostics.Process.Start(start)!;
            // Standard error is drained before waiting, because a child blocked on a full pipe
            // would never exit.
            string said = game.StandardError.ReadToEnd();
            game.WaitForExit();

            Assert.Equal(1, game.ExitCode);
            Assert.Contains("refused the connection", said, StringComparison.Ordinal);
        }
        finally
        {
            closer.Cancel();
            File.Delete(socketFile);
        }
    }

    /// <summary>
    /// Opens a listening Unix socket that the caller must dispose. Clients can connect as soon as
    /// Listen returns, because the kernel queues them, so the tests that only need an answering
    /// server never call Accept.
    /// </summary>
    private static Socket Listen(string path, bool replace = false)
    {
        if (replace)
            File.Delete(path);
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        socket.Listen();
        return socket;
    }
}
