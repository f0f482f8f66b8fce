using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>
/// The overlay of a map scene: the start screen with its option menu, the menu button that later
/// pauses and resumes, the credits and game-over panels and the splash that covers the scene as it
/// loads. Every move is a tween in real time, so the menu animates while the game is paused.
/// </summary>
public sealed class UIMenuManager : Behaviour
{
    /// <summary>Tweens whose completion hides an element.</summary>
    public const string DisableItemsId = "disableItems";

    private const float OpenDegrees = -90;
    /// <summary>
    /// Anchored X positions: an option button rests at 25 when shown and at -200 when hidden, so it
    /// travels 225 units each way.
    /// </summary>
    private const float ShownX = 25;
    private const float HiddenLeftX = -200;
    private const float HiddenRightX = 200;
    private const float ZenAsideX = 300;
    private const float AlbumAsideX = -300;
    private const float CurrentScoreShownX = -50;
    private const float BestScoreShownY = 0;
    private const float BestScoreHiddenY = 200;
    private const float ElasticAmplitude = 0.5f;
    private const float IconSeconds = 0.5f;
    private const float PanelSeconds = 0.5f;
    private const float SplashFadeSeconds = 1;
    private const float GameOverFadeSeconds = 2;
    private const float ButtonVolume = 0.6f;

    public static UIMenuManager? access;

    private MenuState menuState = MenuState.Main;
    public GameObject OptionMenu = null!;
    public TutorialTextBehavior TutorialText = null!;
    public Button MenuButton = null!;
    public Button MusicButton = null!;
    public Button SFXButton = null!;
    public Button ResetTutorialButton = null!;
    public Button RestartButton = null!;
    public Button QuitButton = null!;
    public Button SettingsButton = null!;
    public SettingsPanelBehavior SettingsPanel = null!;
    public Button CreditButton = null!;
    public Button CDButton = null!;
    public Button ZenmodeButton = null!;
    public Button StartButton = null!;
    public Button SwitchSceneButton = null!;
    public Text HighestScoreText = null!;
    public Text CurrentScoreText = null!;
    public Image MenuLineImage1 = null!;
    public Image MenuLineImage2 = null!;
    public Image MenuLineImage3 = null!;
    public Image StartSplashImage = null!;
    public CanvasGroup creditCanvasGroup = null!;
    public CanvasGroup GameOverCanvasGroup = null!;
    /// <summary>
    /// Raised by the credit button and lowered by CloseCredits; UIReturn reads it to choose between
    /// closing the credits and folding the menu.
    /// </summary>
    private bool CreditCanvasOut;

    /// <summary>Starts the day's journey, beside the start button.</summary>
    public Button DailyButton = null!;

    /// <summary>On the game-over panel of a day's journey or a new best: writes the game's replay to the player's files.</summary>
    public ShareButtonBehavior ShareButton = null!;

    /// <summary>Under the running score while a ghost races: the days its run reached.</summary>
    public Text GhostDaysText = null!;

    private bool started;
    /// <summary>
    /// Holds a RequestStart that came before Start had run, until the next Update presses the
    /// button.
    /// </summary>
    private bool startRequested;

    /// <summary>The state the overlay is in.</summary>
    public MenuState State => menuState;

    protected override void Awake() => access = this;

    protected override void Start()
    {
        var events = EventDispatcher.access;
        events?.getEventHandler("UIReturn", UIReturn, -1);
        events?.getEventHandler("GameOver", GameOver, -1);
        StartSplashImage.Fade(0, SplashFadeSeconds).OnComplete(() => StartSplashImage.gameObject.SetActive(false));
        Tweens.DefaultIgnoreTimeScale = true;
        EventSystem.rightToLeft = Texts.RightToLeft;
        AdvertisingService.Find()?.PrepareInterstitial();
        SetInteractable(false, RestartButton);
        started = true;
        // A day's journey is never in Zen mode and begins as soon as its level is there.
        if (DailyJourney.IsOn)
        {
            if (LevelManager.access is { } level)
                level.Zenmode = false;
            startRequested = true;
        }
        // A retry asked on the last game's panel starts this one as soon as every object has started.
        startRequested |= LevelManager.TakeStartAtOnce();
    }

    // A start asked for before every object of the scene had started is pressed once they all have.
    protected override void Update()
    {
        if (!startRequested)
            return;
        // Lowered before the press, so one request gives one press and later frames return early.
        startRequested = false;
        OnStartButtonClick();
    }

    /// <summary>Presses the start button as a player would (for the host's autostart): once per scene, however often asked.</summary>
    public void RequestStart()
    {
        // Repeated requests are harmless to the state: the first press moves it to Pause, and
        // OnStartButtonClick ignores the rest.
        if (started)
            OnStartButtonClick();
        else
            startRequested = true;
    }

    public void OnMenuButtonClick()
    {
        // From the game over on the scene only waits for its reload.
        if (LevelManager.access is { hasGameOver: true })
            return;
        PlayButtonSound("button1");
        // Ends a turn of the button still under way, so it does not compete with the turn the next
        // state starts.
        Tweens.KillTarget(MenuButton.gameObject);
        switch (menuState)
        {
            case MenuState.Main:
                DropMenu();
                break;
            case MenuState.Dropped:
                FoldMenu();
                break;
            case MenuState.Pause:
                PauseLevel();
                break;
            case MenuState.Resume:
                ResumeLevel();
                break;
        }
    }

    public void OnStartButtonClick()
    {
        if (menuState is not (MenuState.Main or MenuState.Dropped))
            return;
        EventDispatcher.access?.sendMassage("LevelStart", []);
        menuState = MenuState.Pause;
        EventSystem.ClearFocus();
        SettingsPanel.Close();
        LineTransitToPause();
        SetInteractable(false, StartButton, DailyButton, CDButton, ZenmodeButton, SwitchSceneButton);
        SetInteractable(false, MusicButton, SFXButton, ResetTutorialButton, QuitButton, CreditButton, SettingsButton);
        SlideX(CurrentScoreText, CurrentScoreShownX, 0.5f);
        if (LevelManager.access is { Zenmode: false } && Prefs.GetInt(DifficultyManager.PassedTutorialKey) == 0)
        {
            TutorialText.gameObject.SetActive(true);
            TutorialText.PlayTutorial();
        }
        StartButton.GetComponent<CanvasGroup>()?.Fade(0, 0.5f);
        DailyButton.GetComponent<CanvasGroup>()?.Fade(0, 0.5f);
        SlideY(HighestScoreText, BestScoreHiddenY, 0.5f);
        SlideOptionsOut();
        CloseCredits();
        SlideX(CreditButton, HiddenRightX, 1.5f).SetId(DisableItemsId).OnComplete(HideOptionMenu);
        SlideX(ZenmodeButton, ZenAsideX, 1.5f).SetId(DisableItemsId).OnComplete(() => ZenmodeButton.gameObject.SetActive(false));
        SlideX(CDButton, AlbumAsideX, 1.5f).SetId(DisableItemsId).OnComplete(() => CDButton.gameObject.SetActive(false));
        SlideX(SwitchSceneButton, HiddenRightX, 1.5f).SetId(DisableItemsId).OnComplete(() => SwitchSceneButton.gameObject.SetActive(false));
    }

    /// <summary>Loads the level again as today's journey, which starts at once.</summary>
    public void OnDailyButtonClick()
    {
        if (menuState is not (MenuState.Main or MenuState.Dropped))
            return;
        PlayButtonSound("button3");
        SetInteractable(false, StartButton, DailyButton);
        DailyJourney.Request(DailyJourney.Today);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>Shows the days a racing ghost's run reached under the player's own.</summary>
    public void ShowGhostDays(float days)
    {
        GhostDaysText.text = GhostDaysLine(JourneyDays.Format(days));
        GhostDaysText.gameObject.SetActive(true);
    }

    // "The ghost : N days".
    public static string GhostDaysLine(string number) => Texts.Days(TextId.GhostDays, TextId.GhostDaysOne, number);

    public void OnMusicButtonClick()
    {
        PlayButtonSound("button3");
        MusicManager.access?.OnOffBGMusic();
        MusicButton.GetComponent<MusicButtonBehavior>()?.UpdateButtonState();
    }

    public void OnSFXButtonClick()
    {
        PlayButtonSound("button3");
        MusicManager.access?.OnOffSFX();
        SFXButton.GetComponent<SFXButtonBehavior>()?.UpdateButtonState();
    }

    public void OnCreditButtonClick()
    {
        PlayButtonSound("button3");
        creditCanvasGroup.Fade(1, PanelSeconds);
        creditCanvasGroup.transform.ScaleTo(1, PanelSeconds).SetEase(Ease.OutBack);
        CreditCanvasOut = true;
    }

    public void OnZenmodeButtonClick()
    {
        PlayButtonSound("button3");
        // The mode is flipped before UpdateButtonState, which reads it back from the LevelManager
        // to pick the label.
        if (LevelManager.access is { } level)
            level.Zenmode = !level.Zenmode;
        ZenmodeButton.GetComponent<ZenmodeButtonBehavior>()?.UpdateButtonState();
    }

    public void OnResetTutorialButtonClick()
    {
        PlayButtonSound("button3");
        Prefs.SetInt(DifficultyManager.PassedTutorialKey, 0);
        Prefs.SetInt(DangerLineBehavior.SeenKey, 0);
    }

    public void OnRestartButtonClick()
    {
        PlayButtonSound("button3");
        StoreBestScore();
        // A day's journey starts again as the same day's.
        if (DailyJourney.Date is { } date)
            DailyJourney.Request(date);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void OnSettingsButtonClick() => SettingsPanel.Open();

    public void OnQuitButtonClick()
    {
        PlayButtonSound("button3");
        AdvertisingService.Find()?.ShowInterstitial();
        Application.Quit();
    }

    public void OnCDButtonClick()
    {
        PlayButtonSound("button4");
        MusicManager.access?.SwitchAlbum();
        CDButton.GetComponent<CDButtonBehavior>()?.UpdateCDName();
    }

    public void OnSwitchSceneButtonClick()
    {
        AdvertisingService.Find()?.ShowInterstitial();
        PlayButtonSound("button3");
        // A scene with neither name loads nothing.
        switch (SceneManager.GetActiveScene().name)
        {
            case "Earth":
                SceneManager.LoadScene("MBE");
                break;
            case "MBE":
                SceneManager.LoadScene("Earth");
                break;
        }
    }

    /// <summary>On "UIReturn", a tap on the play area: starts from the closed start screen, closes the credits or the dropped menu.</summary>
    public void UIReturn(object?[] args)
    {
        if (SettingsPanel.IsOpen)
        {
            SettingsPanel.Close();
            return;
        }
        switch (menuState)
        {
            case MenuState.Main:
                OnStartButtonClick();
                break;
            case MenuState.Dropped when CreditCanvasOut:
                CloseCredits();
                break;
            case MenuState.Dropped:
                OnMenuButtonClick();
                break;
        }
    }

    /// <summary>On "GameOver": the panel fades in over a tutorial line cut short; a paused game runs again so its reload comes; the menu button rests.</summary>
    public void GameOver(object?[] args)
    {
        GameOverCanvasGroup.Fade(1, GameOverFadeSeconds).SetEase(Ease.InOutSine);
        Tweens.Kill(TutorialTextBehavior.TweenId);
        TutorialText.gameObject.SetActive(false);
        SettingsPanel.Close();
        if (menuState == MenuState.Resume)
            ResumeLevel();
        SetInteractable(false, MenuButton);
    }

    /// <summary>Stores the day count as the best score when it beats it, outside Zen mode (restart, closing the game).</summary>
    public void StoreBestScore()
    {
        if (LevelManager.access is { Zenmode: false } level && SeasonManager.access is { } calendar)
            LevelManager.StoreBest(level.MapName, calendar.day);
    }

    /// <summary>
    /// The strokes turn to -30, 90 and 30 degrees to form the resume icon; the second is faded back
    /// in because LineTransitToPause had faded it out.
    /// </summary>
    internal void LineTransitToResume()
    {
        BeginIconChange();
        TurnAndMove(MenuLineImage1, -30, new Vector2(0, -3));
        TurnAndMove(MenuLineImage2, 90, new Vector2(2.5f, -51.5f));
        MenuLineImage2.Fade(1, IconSeconds);
        TurnAndMove(MenuLineImage3, 30, new Vector2(43, -25));
    }

    /// <summary>
    /// The first and third strokes stand upright at -90 degrees and the second fades out, leaving
    /// two bars.
    /// </summary>
    internal void LineTransitToPause()
    {
        BeginIconChange();
        MenuLineImage1.transform.RotateTo(-90, IconSeconds);
        MenuLineImage2.Fade(0, IconSeconds);
        TurnAndMove(MenuLineImage3, -90, new Vector2(30, -53));
    }

    private void DropMenu()
    {
        Tweens.Kill(DisableItemsId);
        OptionMenu.SetActive(true);
        TurnMenuButton(OpenDegrees, 2);
        menuState = MenuState.Dropped;
        SetInteractable(true, MusicButton, SFXButton, ResetTutorialButton, QuitButton, CreditButton, SettingsButton);
        SetInteractable(false, ZenmodeButton);
        SlideX(MusicButton, ShownX, 0.5f);
        SlideX(SFXButton, ShownX, 0.75f);
        SlideX(ResetTutorialButton, ShownX, 1);
        SlideX(SettingsButton, ShownX, 1.1f);
        SlideX(QuitButton, ShownX, 1.25f);
        SlideX(CreditButton, 0, 1.5f);
        SlideX(ZenmodeButton, ZenAsideX, 1.5f);
    }

    private void FoldMenu()
    {
        TurnMenuButton(0, 1.5f);
        menuState = MenuState.Main;
        SetInteractable(false, MusicButton, SFXButton, ResetTutorialButton, QuitButton, CreditButton, SettingsButton);
        SetInteractable(true, ZenmodeButton);
        SlideOptionsOut();
        CloseCredits();
        SlideX(CreditButton, HiddenRightX, 1.5f).SetId(DisableItemsId).OnComplete(HideOptionMenu);
        SlideX(ZenmodeButton, 0, 1.5f);
    }

    private void PauseLevel()
    {
        LevelManager.access?.GamePause();
        // Slides that hide must end where they were going: one stopped half way would stay on screen.
        Tweens.Complete(DisableItemsId);
        OptionMenu.SetActive(true);
        menuState = MenuState.Resume;
        SetInteractable(true, MusicButton, SFXButton, RestartButton, SettingsButton);
        LineTransitToResume();
        SlideY(HighestScoreText, BestScoreShownY, 0.5f);
        SlideX(MusicButton, ShownX, 0.5f);
        SlideX(SFXButton, ShownX, 0.75f);
        SlideX(RestartButton, ShownX, 1);
        SlideX(SettingsButton, ShownX, 1.1f);
    }

    private void ResumeLevel()
    {
        LevelManager.access?.GameResume();
        menuState = MenuState.Pause;
        EventSystem.ClearFocus();
        SettingsPanel.Close();
        SetInteractable(false, MusicButton, SFXButton, RestartButton, SettingsButton);
        LineTransitToPause();
        SlideY(HighestScoreText, BestScoreHiddenY, 0.5f);
        SlideX(MusicButton, HiddenLeftX, 0.5f);
        SlideX(SFXButton, HiddenLeftX, 0.75f);
        SlideX(SettingsButton, HiddenLeftX, 0.9f);
        SlideX(RestartButton, HiddenLeftX, 1).SetId(DisableItemsId).OnComplete(HideOptionMenu);
    }

    // Closed credits rest at scale 0 with the flag down, so the faded panel never takes a tap.
    private void CloseCredits()
    {
        CreditCanvasOut = false;
        creditCanvasGroup.Fade(0, PanelSeconds);
        creditCanvasGroup.transform.ScaleTo(0, PanelSeconds).SetEase(Ease.OutBack);
    }

    private void SlideOptionsOut()
    {
        SlideX(MusicButton, HiddenLeftX, 0.5f);
        SlideX(SFXButton, HiddenLeftX, 0.75f);
        SlideX(ResetTutorialButton, HiddenLeftX, 1);
        SlideX(SettingsButton, HiddenLeftX, 1.1f);
        SlideX(QuitButton, HiddenLeftX, 1.25f);
    }

    private void HideOptionMenu() => OptionMenu.SetActive(false);

    // An icon change ends every earlier move of the button and its strokes before its own.
    private void BeginIconChange()
    {
        Tweens.KillTarget(MenuButton.gameObject);
        // A start from the dropped menu finds the button turned towards -90 degrees, so it is
        // brought back upright along with the icon change.
        MenuButton.transform.RotateTo(0, IconSeconds);
        Tweens.KillTarget(MenuLineImage1.gameObject);
        Tweens.KillTarget(MenuLineImage2.gameObject);
        Tweens.KillTarget(MenuLineImage3.gameObject);
    }

    /// <summary>
    /// X and Y are separate tweens of equal length that run alongside the turn, so the stroke
    /// arrives on both axes together.
    /// </summary>
    private static void TurnAndMove(Image line, float degrees, Vector2 position)
    {
        line.transform.RotateTo(degrees, IconSeconds);
        var rect = line.GetComponent<RectTransform>()!;
        rect.MoveAnchorX(position.X, IconSeconds);
        rect.MoveAnchorY(position.Y, IconSeconds);
    }

    private void TurnMenuButton(float degrees, float seconds) =>
        MenuButton.transform.RotateTo(degrees, seconds).SetEase(Ease.OutElastic, ElasticAmplitude, 0);

    /// <summary>
    /// Returns the tween so that a caller can add an id and a completion. The element must have a
    /// RectTransform, or the call throws; the easing overshoots the target a little before
    /// settling.
    /// </summary>
    private static Tween SlideX(Component element, float x, float seconds) =>
        element.GetComponent<RectTransform>()!.MoveAnchorX(x, seconds).SetEase(Ease.OutBack);

    private static Tween SlideY(Component element, float y, float seconds) =>
        element.GetComponent<RectTransform>()!.MoveAnchorY(y, seconds).SetEase(Ease.OutBack);

    private static void SetInteractable(bool interactable, params Button[] buttons)
    {
        foreach (var button in buttons)
            button.interactable = interactable;
    }

    /// <summary>
    /// Without a MusicManager the press is silent and the rest of the click handler still runs.
    /// </summary>
    private static void PlayButtonSound(string soundName) =>
        MusicManager.access?.PlaySoundEffect(soundName, Vector3.Zero, ButtonVolume, 1, 0);

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so a newer menu that has already set it in
        // Awake keeps its place.
        if (access == this)
            access = null;
    }
}
