using System.Runtime.InteropServices;
using Lumenway.Engine;
using Lumenway.Game.Scenes;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// One run of the game, window or headless: seeds, settings, the first scene, guarded frames,
/// the autostart after the first frame, the recording and the report at the end.
/// </summary>
internal sealed class GameSession
{
    private static readonly PosixSignal[] stopSignals = [PosixSignal.SIGINT, PosixSignal.SIGTERM];
    private readonly HostOptions options;
    private readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    private readonly List<PosixSignalRegistration> signals = new(2);
    private bool ended;

    public GameSession(HostOptions options, int seed)
    {
        this.options = options;
        Seed = seed;
    }

    public int Seed { get; }

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>True once the asked number of frames ran or the game asked to quit.</summary>
    public bool IsOver => Application.QuitRequested || (options.Frames is { } frames && Frames >= frames);

    /// <summary>Starts from a fresh engine (clocks, input, settings store, seeded randomness), then the recording and the scene.</summary>
    public void Begin(int buildIndex, IPrefsStore prefs, IInputSource input)
    {
        EngineState.Reset(Seed, prefs);
        Input.Source = input;
        // Ctrl+C or a kill ends the run like closing the window: settings saved, report written.
        foreach (var signal in stopSignals)
            signals.Add(PosixSignalRegistration.Create(signal, static context =>
            {
                context.Cancel = true;
                Application.Quit();
            }));
        if (options.RecordAudioPath is { } wav)
            AudioMixer.Shared.StartRecording(wav);
        try
        {
            SceneManager.LoadNow(buildIndex);
        }
        catch (Exception error)
        {
            Report("Loading the scene", error);
        }
    }

    /// <summary>Runs one frame; a failure is said once and the loop goes on.</summary>
    public void Step(float seconds)
    {
        try
        {
            Scene.Step(seconds);
        }
        catch (Exception error)
        {
            Report("A frame", error);
        }
        Frames++;
        if (Frames == 1 && options.Autostart)
            Autostart();
    }

    /// <summary>Saves the settings, finishes the recording and writes the report; false when the report could not be written.</summary>
    public bool End()
    {
        if (ended)
            return true;
        ended = true;
        foreach (var registration in signals)
            registration.Dispose();
        signals.Clear();
        NotifyQuitting();
        Prefs.Save();
        AudioMixer.Shared.StopRecording();
        return options.ReportPath is not { } path || RunReport.Write(path, RunReport.Collect(Frames, Seed));
    }

    private void NotifyQuitting()
    {
        try
        {
            Application.NotifyQuitting();
        }
        catch (Exception error)
        {
            Report("Closing the game", error);
        }
    }

    private void Autostart()
    {
        try
        {
            GameSetup.StartLevel();
        }
        catch (Exception error)
        {
            Report("The autostart", error);
        }
    }

    /// <summary>Says a failure of the host's own (drawing, sound) once; the run goes on.</summary>
    public void Report(string stage, Exception error)
    {
        if (reportedFailures.Add(stage + error.GetType().FullName + error.Message))
            Log.Error($"{stage} failed (the game goes on): {error}");
    }
}
