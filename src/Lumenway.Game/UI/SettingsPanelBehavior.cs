/*
 * Each button handler passes its setting change to Change, which applies it, redraws the labels
 * and bars through Refresh, then plays the click. Refresh reads the stored settings and the screen
 * state afresh, so the panel holds no copy of them except the full-screen state it last drew. Open
 * and Close switch the game object on and off and set or clear EventSystem.modal, which keeps the
 * focus inside.
 */
using System.Globalization;
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>
/// The settings panel over the menu: music and effects volumes in steps of ten per cent with their bars,
/// full screen, language, reduced flashing, threat cues and one-switch mode. While it is open the focus
/// stays among its controls; a tap beside it, Esc or its back button closes it.
/// </summary>
public sealed class SettingsPanelBehavior : LanguageFollower
{
    private const float OpenSeconds = 0.35f;
    private const float LitBarAlpha = 1;
    private const float DarkBarAlpha = 0.22f;
    private const float ButtonVolume = 0.6f;

    public UIMenuManager Menu = null!;
    public CanvasGroup Group = null!;
    public Text MusicLabel = null!;
    public Image[] MusicBars = [];
    public Text EffectsLabel = null!;
    public Image[] EffectsBars = [];
    public Text FullScreenLabel = null!;
    public Text LanguageLabel = null!;
    public Text FlashingLabel = null!;
    public Text CuesLabel = null!;
    public Text OneSwitchLabel = null!;

    /// <summary>
    /// The full-screen state at the last Refresh; Update compares it with the screen's to catch a
    /// change made outside the panel.
    /// </summary>
    private bool shownFullScreen;

    public bool IsOpen => gameObject.activeSelf;

    protected override void Update()
    {
        base.Update();
        // F11 also turns full screen over while the panel is open.
        if (Screen.fullScreen != shownFullScreen)
            Refresh();
    }

    /// <summary>
    /// Refresh runs before the fade starts, so the panel appears with current values even if
    /// settings changed while it was closed. The fade and the growth from 0.9 to full size start
    /// together.
    /// </summary>
    public void Open()
    {
        PlayButtonSound();
        gameObject.SetActive(true);
        Refresh();
        Group.alpha = 0;
        Group.Fade(1, OpenSeconds);
        transform.localScale = new Vector3(0.9f, 0.9f, 1);
        transform.ScaleTo(1, OpenSeconds).SetEase(Ease.OutBack);
        EventSystem.modal = transform;
    }

    public void Close()
    {
        // A call on a closed panel makes no sound and leaves another owner's modal alone.
        if (!IsOpen)
            return;
        PlayButtonSound();
        // Tweens on the panel's object are stopped before it is hidden.
        Tweens.KillTarget(gameObject);
        gameObject.SetActive(false);
        EventSystem.modal = null;
    }

    public void OnMusicDown() => StepMusic(-1);

    public void OnMusicUp() => StepMusic(1);

    public void OnEffectsDown() => StepEffects(-1);

    public void OnEffectsUp() => StepEffects(1);

    public void OnFullScreen() => Change(() => GameSettings.SetFullScreen(!Screen.fullScreen));

    public void OnLanguage() => Change(() =>
    {
        // Choose stores the language and raises Texts.Version, so the other followers rewrite
        // their lines in their own Update. The direction is read after it, or it would be that of
        // the old language.
        Texts.Choose(Texts.Current == Language.Arabic ? Language.English : Language.Arabic);
        EventSystem.rightToLeft = Texts.RightToLeft;
    });

    public void OnReduceFlashing() => Change(() => GameSettings.Flip(GameSettings.ReduceFlashingKey));

    public void OnThreatCues() => Change(() => GameSettings.Flip(ThreatCues.OffKey));

    public void OnOneSwitch() => Change(() => GameSettings.Flip(GameSettings.OneSwitchKey));

    protected override void OnLanguageChanged() => Refresh();

    /// <summary>
    /// The stored level changes first, then the music manager checks it. The menu's own music
    /// switch shows the same mute, so its label is rewritten too.
    /// </summary>
    private void StepMusic(int steps) => Change(() =>
    {
        SoundLevels.StepMusic(steps);
        MusicManager.access?.CheckMusicSetting();
        Menu.MusicButton.GetComponent<MusicButtonBehavior>()?.UpdateButtonState();
    });

    private void StepEffects(int steps) => Change(() =>
    {
        SoundLevels.StepEffects(steps);
        Menu.SFXButton.GetComponent<SFXButtonBehavior>()?.UpdateButtonState();
    });

    // The sound comes after the change, so a new effects volume is heard at once.
    private void Change(Action change)
    {
        change();
        Refresh();
        PlayButtonSound();
    }

    private void Refresh()
    {
        // Recorded on each redraw, or Update would call Refresh every frame after a full-screen
        // change.
        shownFullScreen = Screen.fullScreen;
        ShowVolume(MusicLabel, MusicBars, TextId.MusicVolume, TextId.MusicOff, SoundLevels.MusicPercent, SoundLevels.MusicMuted);
        ShowVolume(EffectsLabel, EffectsBars, TextId.EffectsVolume, TextId.EffectsOff, SoundLevels.EffectsPercent, SoundLevels.EffectsMuted);
        FullScreenLabel.text = Texts.Line(Screen.fullScreen ? TextId.FullScreenOn : TextId.FullScreenOff);
        LanguageLabel.text = Texts.Line(TextId.LanguageName);
        FlashingLabel.text = Texts.Line(GameSettings.ReduceFlashing ? TextId.ReduceFlashingOn : TextId.ReduceFlashingOff);
        CuesLabel.text = Texts.Line(GameSettings.ThreatCues ? TextId.ThreatCuesOn : TextId.ThreatCuesOff);
        OneSwitchLabel.text = Texts.Line(GameSettings.OneSwitch ? TextId.OneSwitchOn : TextId.OneSwitchOff);
    }

    private static void ShowVolume(Text label, Image[] bars, TextId line, TextId mutedLine, int percent, bool muted)
    {
        label.text = muted ? Texts.Line(mutedLine) : Texts.Line(line, percent.ToString(CultureInfo.InvariantCulture));
        // Whole-number division: with a step of 10, 70 per cent gives 7, lighting bars 0 to 6.
        // Muted lights none, whatever the percentage.
        int lit = muted ? 0 : percent / SoundLevels.StepPercent;
        for (int i = 0; i < bars.Length; i++)
            bars[i].color = bars[i].color.WithAlpha(i < lit ? LitBarAlpha : DarkBarAlpha);
    }

    private static void PlayButtonSound() =>
        MusicManager.access?.PlaySoundEffect("button3", Vector3.Zero, ButtonVolume, 1, 0);

    /// <summary>
    /// Also releases the focus when the panel is disabled other than through Close, but only if the
    /// modal is still this panel.
    /// </summary>
    protected override void OnDisable()
    {
        if (EventSystem.modal == transform)
            EventSystem.modal = null;
    }
}
