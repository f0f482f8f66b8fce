using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;

namespace Lumenway.Game.UI;

/// <summary>
/// The share button of the game-over panel: offered after a day's journey or a new best, it has the host write the
/// game's replay to the player's files once and says where, and the panel waits to be read. It is offered whether or
/// not the host can write (a replay played back cannot), so a run that shared plays back with the same wait.
/// </summary>
public sealed class ShareButtonBehavior : Behaviour
{
    private const float NoteSeconds = 4;
    private const float ButtonVolume = 0.6f;

    /// <summary>Under the panel, shown once shared: the two lines below on their backdrop.</summary>
    public GameObject Notes = null!;

    /// <summary>That the replay was kept, or could not be.</summary>
    public Text Note = null!;

    /// <summary>Left to right: where the replay went.</summary>
    public Text Where = null!;

    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        EventDispatcher.access?.getEventHandler("GameOver", GameOver, -1);
        gameObject.SetActive(false);
    }

    public void GameOver(object?[] args)
    {
        if (!DemoGame.IsPlaying && (DailyJourney.IsOn || LevelManager.access is { NewBest: true }))
            gameObject.SetActive(true);
    }

    /// <summary>Writes the replay and says where; once, and only while offered.</summary>
    public void Share()
    {
        if (button is not { interactable: true } || !gameObject.activeInHierarchy)
            return;
        MusicManager.access?.PlaySoundEffect("button3", Vector3.Zero, ButtonVolume, 1, 0);
        button.interactable = false;
        string? path = RunSharing.Share();
        Note.text = Texts.Line(path is null ? TextId.ShareFailed : TextId.ShareKept);
        Where.text = path is null ? "" : FolderOverName(path);
        Notes.SetActive(true);
        LevelManager.access?.HoldReload(NoteSeconds);
    }

    // The file's name is too long to share a line with its folder.
    private static string FolderOverName(string path)
    {
        int name = path.LastIndexOf('/');
        return name > 0 ? path[..(name + 1)] + "\n" + path[(name + 1)..] : path;
    }
}
