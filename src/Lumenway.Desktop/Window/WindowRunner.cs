using System.Diagnostics;
using System.Runtime.InteropServices;
using Lumenway.Desktop.Audio;
using Lumenway.Desktop.Hosting;
using Lumenway.Desktop.Rendering;
using Lumenway.Desktop.Text;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// Plays the game in a resizable portrait window that fits the screen (or as it was last left, full
/// screen too): real (or fixed) frame time into the engine, the picture drawn at the window's pixels (at
/// most the game's resolution), sound on the device, a pause asked for when the window loses focus, the
/// pointer hidden while it rests in play, settings and the window's place saved on the way out.
/// </summary>
internal static class WindowRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The window cannot be made smaller than this.</summary>
    private const int SmallestSide = 120;

    /// <summary>Exit code when no window could be opened.</summary>
    private const int NoWindowExitCode = 1;

    public static int Run(HostOptions options, int buildIndex, Replay? replay, Replay? ghost)
    {
        var fonts = FontWarmup.Start();
        var icon = WindowIcon.Load();
        var prefs = Startup.SettingsFile(options.SettingsPath);
        if (!DisplayAnswers())
            return NoWindowExitCode;
        RaylibMessages.Route();
        var audioOpening = AudioOutput.OpenAhead();
        if (!OpenWindow(options, prefs, icon, out bool fullScreen, out var window))
        {
            AudioOutput.Opened(audioOpening).Dispose();
            return NoWindowExitCode;
        }
        bool reportWritten;
        bool screenshotWritten = true;
        using (var audio = AudioOutput.Opened(audioOpening))
        using (var renderer = new FrameRenderer(fonts.Take()))
        using (var target = new RenderTarget())
        {
            // A replay played back is not a game of the player's own, so it is not kept again.
            var session = new GameSession(options, options.Seed ?? Environment.TickCount, replay, replay is null ? ReplayStore.Default() : null, ghost);
            var input = new DesktopInput(ScriptedInput.Parse(options.InputSpans).AddPresses(options.KeyPresses));
            FitTarget(target);
            session.Begin(buildIndex, prefs, input);
            Screen.fullScreen = fullScreen;
            var loop = new Loop(options, session, input, audio, renderer, target, fullScreen) { LastWindow = window };
            screenshotWritten = loop.Run();
            WindowPlacement.Remember(prefs, loop.LastWindow);
            reportWritten = session.End(loop.Times);
        }
        Raylib.CloseWindow();
        return reportWritten && screenshotWritten ? 0 : 1;
    }

    private const string AuthorityVariable = "XAUTHORITY";

    /// <summary>False (said) when there is no display the window could open on; a broken authority file is left out.</summary>
    private static bool DisplayAnswers()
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
        return true;
    }

    private static bool OpenWindow(HostOptions options, IPrefsStore prefs, WindowIcon icon, out bool fullScreen, out (int X, int Y, int Width, int Height) window)
    {
        fullScreen = false;
        window = default;
        // Hidden until it has its size and place, so it never shows hanging off the screen.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        if (QualitySettings.vSyncCount > 0)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // The window's class is fixed at its creation from the title, so it is the bare name that desktops match to lumenway.desktop.
        Raylib.InitWindow(DefaultWidth, DefaultHeight, GameVersion.Name);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display, or no OpenGL 3.3). Use --headless to run without one.");
            return false;
        }
        Raylib.SetWindowTitle($"{GameVersion.Name} {GameVersion.Number}");
        icon.Set();
        Raylib.SetWindowMinSize(SmallestSide, SmallestSide);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowPlacement.Apply(prefs, DefaultWidth, DefaultHeight, SmallestSide);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        window = WindowPlacement.Current();
        fullScreen = options.FullScreen || (prefs.TryGet(GameSettings.FullScreenKey, out var stored) && stored == PrefValue.FromInt(1));
        if (fullScreen)
            DisplayModes.ToggleFullScreen();
        return true;
    }

    // The window library reads the C environment, which the runtime's own copy does not change.
    [DllImport("libc", EntryPoint = "unsetenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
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

    private sealed class Loop(HostOptions options, GameSession session, DesktopInput input, AudioOutput audio, FrameRenderer renderer, RenderTarget target, bool fullScreen)
    {
        /// <summary>Frames a window's size takes to settle after full screen turns off.</summary>
        private const int SettleFrames = 10;

        private readonly DisplayModes display = new(options.FpsCap, fullScreen);
        private readonly FrameOverlay overlay = new();
        private readonly PointerVisibility pointer = new();
        private bool wasFocused = true;

        /// <summary>The window's place and size when it was last a window.</summary>
        public (int X, int Y, int Width, int Height) LastWindow { get; set; }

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

                FollowFocus();
                RaceDroppedReplay();
                display.ApplyGameSettings();
                FitTarget(target);
                input.Capture(wasFocused, target.Shown, target.Width, target.Height);
                HandleHostKeys();
                FollowWindow(realSeconds);
                audio.Pump(session.Step(frameSeconds));
                if (!DrawFrame())
                    return false;
                if (session.Frames == 1)
                    Times.MarkFirstFrame();
            }
            return true;
        }

        private void FollowWindow(float realSeconds)
        {
            display.FollowFullScreen();
            if (!display.IsFullScreen && display.FramesSinceSwitch > SettleFrames)
                LastWindow = WindowPlacement.Current();
            pointer.Follow(realSeconds);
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

        // Read after the input, so a key tapped quicker than a frame still switches.
        private void HandleHostKeys()
        {
            DisplayModes.HandleFullScreenKeys(input);
            overlay.HandleKey(input);
        }

        private void FollowFocus()
        {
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
