using Lumenway.Engine;
using Lumenway.Game.Replays;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// Steps the game without a window or GL as fast as it goes, at a fixed frame time; the mixer advances
/// with it, unheard: the songs are timed but not rendered unless the run records the sound.
/// </summary>
internal static class HeadlessRunner
{
    public const float DefaultFrameSeconds = 1f / 60;
    public const int DefaultSeed = 1;

    /// <summary>The screen a headless run pretends to have until the game asks for a resolution.</summary>
    private const int ScreenWidth = 540;
    private const int ScreenHeight = 960;

    public static int Run(HostOptions options, int buildIndex, Replay? replay, Replay? ghost = null) =>
        Play(new GameSession(options, options.Seed ?? DefaultSeed, replay, ghost: ghost), options, buildIndex);

    /// <summary>Plays the session to its end; 0 when its outputs were written.</summary>
    public static int Play(GameSession session, HostOptions options, int buildIndex)
    {
        IPrefsStore prefs = options.SettingsPath is { } path ? Startup.SettingsFile(path) : new MemoryPrefsStore();
        Screen.SetWindowSize(ScreenWidth, ScreenHeight);
        AudioMixer.Shared.Unheard = true;
        session.Begin(buildIndex, prefs, ScriptedInput.Parse(options.InputSpans).AddPresses(options.KeyPresses));
        float frameSeconds = options.FixedDeltaTime ?? DefaultFrameSeconds;
        while (!session.IsOver)
        {
            var screen = ScreenSize.For(Screen.RequestedResolution, ScreenWidth, ScreenHeight);
            Screen.SetWindowSize(screen.Width, screen.Height);
            AudioMixer.Shared.Advance(session.Step(frameSeconds));
        }
        return session.End() ? 0 : 1;
    }
}
