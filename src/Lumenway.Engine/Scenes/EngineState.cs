namespace Lumenway.Engine;

/// <summary>Puts the engine's program-wide state back to a fresh start, for a new run or a test.</summary>
public static class EngineState
{
    /// <summary>Clocks, input, screen requests, tweens, the mixer and the listener back to their start; seeded randomness; the given settings.</summary>
    public static void Reset(int seed, IPrefsStore? prefs = null)
    {
        Time.Reset();
        Application.Reset();
        Screen.Reset();
        Input.Reset();
        EventSystem.Reset();
        Tweens.KillAll();
        Tweens.DefaultIgnoreTimeScale = false;
        Tweens.DefaultEase = Ease.OutQuad;
        AudioMixer.Shared.Reset();
        AudioListener.volume = 1;
        Random.InitState(seed);
        Prefs.Store = prefs ?? new MemoryPrefsStore();
    }
}
