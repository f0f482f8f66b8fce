using System.Diagnostics;
using System.Runtime.InteropServices;
using Lumenway.Desktop.Audio;
using Lumenway.Desktop.Hosting;
using Lumenway.Desktop.Rendering;
using Lumenway.Engine;
using Lumenway.Game.Replays;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// Plays the game in a resizable portrait window: real (or fixed) frame time into the engine, the
/// picture drawn at the window's pixels (at most the game's resolution), sound on the device, a pause asked for when
/// the window loses focus, settings saved on the way out.
/// </summary>
internal static class WindowRunner
{
    public const string Title = "Lumenway";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The window cannot be made smaller than this.</summary>
    private const int SmallestSide = 120;

    /// <summary>Exit code when no window could be opened.</summary>
    private const int NoWindowExitCode = 1;

    public static int Run(HostOptions options, int buildIndex, Replay? replay, Replay? ghost)
    {
        if (!OpenWindow(options))
            return NoWindowExitCode;
        bool reportWritten;
        bool screenshotWritten = true;
        using (var audio = new AudioOutput())
        using (var renderer = new FrameRenderer())
        using (var target = new RenderTarget())
        {
            // A replay played back is not a game of the player's own, so it is not kept again.
            var session = new GameSession(options, options.Seed ?? Environment.TickCount, replay, replay is null ? ReplayStore.Default() : null, ghost);
            var input = new DesktopInput(ScriptedInput.Parse(options.InputSpans).AddPresses(options.KeyPresses));
            var prefs = Startup.SettingsFile(options.SettingsPath);
            FitTarget(target);
            session.Begin(buildIndex, prefs, input);
            var loop = new Loop(options, session, input, audio, renderer, target);
            screenshotWritten = loop.Run();
            reportWritten = session.End(loop.Times);
        }
        Raylib.CloseWindow();
        return reportWritten && screenshotWritten ? 0 : 1;
    }

    private const string AuthorityVariable = "XAUTHORITY";

    private static bool OpenWindow(HostOptions options)
    {
        if (OperatingSystem.IsLinux() && DisplayCheck.AuthorityProblem(Environment.GetEnvironmentVariable(AuthorityVariable)) is { } authority)
        {
            Log.Warning($"{authority}; the window opens without it.");
            Environment.SetEnvironmentVariable(AuthorityVariable, null);
            _ = UnsetNativeVariable(AuthorityVariable);
        }
        if (OperatingSystem.IsLinux() && DisplayProblem() is { } problem)
        {
            Log.Error($"There is no display to open the window on: {problem}. Use --headless to run without one.");
            return false;
        }
        RaylibMessages.Route();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (QualitySettings.vSyncCount > 0)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display, or no OpenGL 3.3). Use --headless to run without one.");
            return false;
        }
        Raylib.SetWindowMinSize(SmallestSide, SmallestSide);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.FullScreen)
            DisplayModes.ToggleFullScreen();
        return true;
    }

    // The window library reads the C environment, which the runtime's own copy does not change.
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "unsetenv", CharSet = System.Runtime.InteropServices.CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int UnsetNativeVariable(string name);

    // Raylib cannot recover from a failed start without a display, so ask first.
    private static string? DisplayProblem() => DisplayCheck.Problem(
        Environment.GetEnvironmentVariable("DISPLAY"),
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"),
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));

    /// <summary>Sizes the picture to what the game asked for (or the window's pixels) and tells the engine's screen.</summary>
    private static void FitTarget(RenderTarget target)
    {
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        var (width, height) = ScreenSize.For(Screen.RequestedResolution, windowWidth, windowHeight);
        // On a HiDPI screen the window's coordinates are not its pixels, so the picture goes through a texture.
        bool pixelsAreCoordinates = windowWidth == Raylib.GetScreenWidth() && windowHeight == Raylib.GetScreenHeight();
        target.EnsureSize(width, height, pixelsAreCoordinates && width == windowWidth && height == windowHeight);
        Screen.SetWindowSize(width, height);
    }

    private sealed class Loop(HostOptions options, GameSession session, DesktopInput input, AudioOutput audio, FrameRenderer renderer, RenderTarget target)
    {
        private readonly DisplayModes display = new(options.FpsCap);
        private readonly FrameOverlay overlay = new();
        private bool wasFocused = true;

        /// <summary>The real durations of the frames shown so far.</summary>
        public FrameTimes Times { get; } = new();

        /// <summary>Runs frames until the player or the game quits or the frames run out; false if the screenshot failed.</summary>
        public bool Run()
        {
            long lastTick = Stopwatch.GetTimestamp();
            while (!Raylib.WindowShouldClose() && !session.IsOver)
            {
                long tick = Stopwatch.GetTimestamp();
                float realSeconds = (float)Stopwatch.GetElapsedTime(lastTick, tick).TotalSeconds;
                lastTick = tick;
                float frameSeconds = options.FixedDeltaTime ?? realSeconds;
                // The first pass has no frame before it to time.
                if (session.Frames > 0)
                    CountFrame(realSeconds);

                HandleHostKeys();
                RaceDroppedReplay();
                display.ApplyGameSettings();
                FitTarget(target);
                input.Capture(wasFocused, target.Shown, target.Width, target.Height);
                audio.Pump(session.Step(frameSeconds));
                if (!DrawFrame())
                    return false;
                if (session.Frames == 1)
                    Times.MarkFirstFrame();
            }
            return true;
        }

        // A replay file dropped onto the window is raced; of several dropped at once, the first.
        private void RaceDroppedReplay()
        {
            if (!Raylib.IsFileDropped())
                return;
            var dropped = Raylib.LoadDroppedFiles();
            string? first = null;
            unsafe
            {
                if (dropped.Count > 0)
                    first = Marshal.PtrToStringUTF8((IntPtr)dropped.Paths[0]);
            }
            Raylib.UnloadDroppedFiles(dropped);
            if (first is not null)
                session.RaceFrom(first);
        }

        private void CountFrame(double realSeconds)
        {
            Times.Add(realSeconds);
            overlay.Add(realSeconds, renderer.LastCounts);
        }

        private void HandleHostKeys()
        {
            DisplayModes.HandleFullScreenKeys();
            overlay.HandleKey();
            bool focused = Raylib.IsWindowFocused();
            if (wasFocused && !focused)
                Application.RequestPause();
            wasFocused = focused;
        }

        /// <summary>Draws the scene into the picture and the picture into the window; takes the screenshot on the last frame.</summary>
        private bool DrawFrame()
        {
            target.Begin();
            try
            {
                renderer.Draw(SceneManager.Active, target.Width, target.Height);
            }
            catch (Exception error)
            {
                session.Report("Drawing", error);
            }
            finally
            {
                target.Show(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            overlay.Draw();
            bool saved = true;
            if (options.ScreenshotPath is { } path && session.IsOver)
                saved = Screenshot.Save(path);
            Raylib.EndDrawing();
            return saved;
        }
    }
}
