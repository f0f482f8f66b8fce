namespace Lumenway.Engine;

/// <summary>
/// Steps the engine headless at a fixed frame time: tests and the headless runner drive scenes with it.
/// Creating one resets the engine (<see cref="EngineState.Reset"/>) for a repeatable run.
/// </summary>
public sealed class SceneDriver
{
    public SceneDriver(float frameSeconds = 1f / 60, int seed = 1, IPrefsStore? prefs = null)
    {
        FrameSeconds = frameSeconds;
        EngineState.Reset(seed, prefs);
        Input.Source = Scripted;
    }

    /// <summary>Whether each step also advances the audio mixer by the frame time (as the host does after drawing).</summary>
    public bool AdvancesAudio { get; init; } = true;

    /// <summary>The fixed frame time in seconds.</summary>
    public float FrameSeconds { get; }

    /// <summary>The scripted button; hold it with spans or force it with <see cref="ScriptedInput.Override"/>.</summary>
    public ScriptedInput Scripted { get; } = new();

    public Scene Scene => SceneManager.Active;

    /// <summary>Builds a scene outside the build list and wakes it.</summary>
    public Scene Load(Action<Scene> build, string name = "Test") => SceneManager.LoadNew(name, build);

    /// <summary>Loads a scene of the build list at once.</summary>
    public Scene Load(int buildIndex) => SceneManager.LoadNow(buildIndex);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Scene.Step(FrameSeconds);
        if (AdvancesAudio)
            AudioMixer.Shared.Advance(FrameSeconds);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs whole frames until at least the given real seconds have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs until the condition holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Holds the button for the next frames (or releases it).</summary>
    public void Hold(bool held) => Scripted.Override = held;
}
