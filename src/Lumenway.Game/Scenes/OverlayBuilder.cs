/*
 * Builds the menu overlay of a map scene as a tree of UI objects and hands its parts to one
 * UIMenuManager. Create makes the canvas and the manager first, then calls one method for each
 * part; these place elements, hang behaviours on them, bind clicks to the manager's handlers and
 * store the results in its fields. The layout rests on a few small helpers: Element places a
 * rectangle, Picture and Label fill it, Clickable makes it a button, and OptionButton, OptionLabel
 * and Icon combine these. Creation order matters, as it is the order of the children under the
 * canvas and some parts hang on earlier ones.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.UI;

namespace Lumenway.Game.Scenes;

/// <summary>
/// The menu overlay of a map scene, laid out on a 540 x 960 portrait canvas that always fits whole:
/// the menu button top left, the scores at the top, the Zen switch and the credits on the right, the
/// option list sliding in from the left, the start and daily buttons, the album and map switches at the bottom,
/// the tutorial line above the player, the credits and game-over panels, and the splash cover.
/// Elements hide beyond the canvas edges; the menu's moves are relative to the places given here.
/// </summary>
public static class OverlayBuilder
{
    private const float Width = 540;
    private const float Height = 960;
    /// <summary>
    /// Sorts the overlay over the touch pad's canvas, which MapSceneBuilder puts at -100, so
    /// buttons lie in front of the pad that fills the view.
    /// </summary>
    private const int OverlayOrder = 10;

    private const float OptionWidth = 190;
    internal const float OptionHeight = 60;
    /// <summary>
    /// With the pivot on the left edge, a 190 wide button at x = -200 spans -200 to -10, so it
    /// rests 10 units outside the canvas. A wider OptionWidth needs a lower value here, or the
    /// hidden list shows at the edge.
    /// </summary>
    private const float OptionHiddenX = -200;
    internal const float IconSize = 40;
    internal const float LabelSize = 19;

    private const float StartY = 170;
    private const float StartWidth = 290;
    // In the room right of the start button, which stays where older replays' clicks find it.
    private const float DailyX = 208;
    /// <summary>
    /// At the 540 wide layout the start button spans -145 to 145 from the middle and this one 152
    /// to 264, leaving 7 units between them and 6 to the canvas edge at 270. Widening either button
    /// closes one of those gaps.
    /// </summary>
    private const float DailyWidth = 112;

    private const float MenuButtonSize = 100;
    private const float StrokeLength = 65;
    /// <summary>
    /// Half of this is also the distance from a stroke's end to the point it turns about; see
    /// MenuStroke.
    /// </summary>
    private const float StrokeThickness = 9;

    /// <summary>
    /// Anchors and pivots are fractions of a rectangle with y pointing up, so (0, 1) is the top
    /// left and an element below the top edge has a negative y.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 BottomLeft = new(0, 0);
    private static readonly Vector2 BottomRight = new(1, 0);
    internal static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 LeftMiddle = new(0, 0.5f);
    private static readonly Vector2 RightMiddle = new(1, 0.5f);

    /// <summary>
    /// Translucent dark backing for the option buttons, with Light text on it; the bright faces of
    /// the start and daily buttons carry Ink instead.
    /// </summary>
    internal static readonly Color Glass = new(0.07f, 0.05f, 0.17f, 0.6f);
    internal static readonly Color Ink = new(0.16f, 0.1f, 0.3f, 1);
    internal static readonly Color Light = new(1f, 0.97f, 0.9f, 1);
    internal static readonly Color StartFace = new(1f, 0.9f, 0.7f, 1);
    private static readonly Color Warning = new(1f, 0.84f, 0.9f, 1);
    /// <summary>
    /// Fully opaque, since the splash cover has to hide the scene behind it.
    /// </summary>
    private static readonly Color Dusk = new(0.05f, 0.04f, 0.13f, 1);
    private static readonly Color GhostInk = new(0.85f, 0.92f, 1f, 0.85f);

    /// <summary>
    /// Called near the end of MapSceneBuilder.Build. The scene's objects wake after the builder
    /// returns, so the manager's fields may be filled one by one here, after the component is
    /// added, and are still set before it wakes.
    /// </summary>
    public static UIMenuManager Create()
    {
        var canvas = new GameObject("Overlay");
        var settings = canvas.AddComponent<Canvas>();
        settings.referenceResolution = new Vector2(Width, Height);
        // The 540 x 960 layout stays whole on a screen of another shape, and the canvas gains the
        // spare room. Elements anchored to a corner or side then follow the real edge, so the gaps
        // worked out for 540 units are the narrowest case.
        settings.expand = true;
        settings.sortingOrder = OverlayOrder;
        var menu = canvas.AddComponent<UIMenuManager>();
        canvas.AddComponent<MenuDesktopBehavior>().Menu = menu;
        canvas.AddComponent<OneSwitchBehavior>().Menu = menu;

        var root = canvas.transform;
        // Starts out of view: the right edge lies 250 units past the canvas edge and the line is
        // 240 wide, so its left edge is 10 units outside.
        menu.CurrentScoreText = ScoreLine("CurrentScoreText", root, TopRight, new Vector2(1, 1), new Vector2(250, -100), new Vector2(240, 60), TextAnchor.MiddleRight);
        menu.CurrentScoreText.gameObject.AddComponent<CurrentScoreTextBehavior>();
        // Needs the running score to exist already, because the ghost's line becomes its child.
        menu.GhostDaysText = CreateGhostDays(menu.CurrentScoreText.transform);
        menu.HighestScoreText = ScoreLine("HighestScoreText", root, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(28, 0), new Vector2(350, 100), TextAnchor.MiddleCenter);
        menu.HighestScoreText.gameObject.AddComponent<HighestScoreTextBehavior>();
        menu.TutorialText = CreateTutorial(root);
        CreateDangerLine(root);

        menu.StartButton = CreateStartButton(root, menu);
        menu.DailyButton = CreateDailyButton(root, menu);
        menu.CDButton = CreateAlbumButton(root, menu);
        menu.SwitchSceneButton = CreateSwitchButton(root, menu);
        menu.ZenmodeButton = CreateZenButton(root, menu);
        CreateOptionMenu(root, menu);
        CreateMenuButton(root, menu);
        CreateDemoMark(canvas);
        menu.creditCanvasGroup = CreateCredits(root);
        menu.GameOverCanvasGroup = CreateGameOver(root, menu);
        menu.SettingsPanel = SettingsPanelBuilder.Create(root, menu);
        CreateFocusRing(canvas);
        // Made last, so it is the last child of the canvas and covers the parts made before it.
        menu.StartSplashImage = CreateSplashCover(root);
        return menu;
    }

    private static Text ScoreLine(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, TextAnchor alignment)
    {
        var line = Element(name, parent, anchor, pivot, position, size);
        return Label(line, "", 24, alignment, Light);
    }

    // Under the running score and moving with it.
    private static Text CreateGhostDays(Transform score)
    {
        // The top right corner hangs on the score's bottom right corner, raised by 6 units so the
        // two lines sit close. As a child of the score it needs no movement of its own.
        var line = Element("GhostDaysText", score, new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 6), new Vector2(240, 40));
        var text = Label(line, "", 20, TextAnchor.MiddleRight, GhostInk);
        // Stays inactive until a ghost's days are to be shown; GameSetup.ShowGhost asks the menu
        // for that, and many games have no ghost.
        line.SetActive(false);
        return text;
    }

    private static TutorialTextBehavior CreateTutorial(Transform parent)
    {
        var tutorial = Element("TutorialText", parent, Centre, Centre, new Vector2(0, 20), new Vector2(500, 130));
        // Starts both transparent and inactive, so showing the tutorial takes activating the
        // object as well as raising the text's alpha.
        Label(tutorial, "", 24, TextAnchor.MiddleCenter, Light.WithAlpha(0)).lineSpacing = 1.3f;
        tutorial.SetActive(false);
        return tutorial.AddComponent<TutorialTextBehavior>();
    }

    // Above the tutorial line, so the two never cover each other.
    private static void CreateDangerLine(Transform parent)
    {
        // Spans y 135 to 245 from the canvas centre, while the tutorial line spans -45 to 85,
        // which leaves 50 units between them. Unlike the tutorial it stays active and is hidden by
        // its zero alpha alone.
        var line = Element("DangerLine", parent, Centre, Centre, new Vector2(0, 190), new Vector2(520, 110));
        Label(line, "", 24, TextAnchor.MiddleCenter, Warning.WithAlpha(0)).lineSpacing = 1.3f;
        line.AddComponent<DangerLineBehavior>();
    }

    private static Button CreateStartButton(Transform parent, UIMenuManager menu)
    {
        var start = Element("StartButton", parent, new Vector2(0.5f, 0), Centre, new Vector2(0, StartY), new Vector2(StartWidth, 86));
        // Sits on the parent of glow and face, so one alpha fades the whole button.
        start.AddComponent<CanvasGroup>();
        // The glow reaches 220 units to each side and so runs under the daily button, which begins
        // at 152. Picture leaves it deaf to taps; if it took them, it would widen the start
        // button's hit area well past its face.
        var glow = Element("StartGlow", start.transform, Centre, Centre, Vector2.Zero, new Vector2(440, 190));
        var glowImage = Picture(glow, "Sprites/Common/Glow", StartFace.WithAlpha(0.35f));
        glowImage.additive = true;
        var face = Element("Face", start.transform, Centre, Centre, Vector2.Zero, new Vector2(StartWidth, 86));
        var faceImage = Picture(face, "Sprites/UI/Panels/Button", StartFace);
        // The parent that holds the Button has no picture of its own, so this face is what
        // receives the tap.
        faceImage.raycastTarget = true;
        Icon(face.transform, "Start", new Vector2(-112, 0), 44, Ink);
        Localized(Label(Element("Label", face.transform, Centre, Centre, new Vector2(18, 0), new Vector2(210, 80)), "", 30, TextAnchor.MiddleCenter, Ink), TextId.Start).bold = true;
        start.AddComponent<StartButtonBehavior>().StartButtonImage = glowImage;
        return Clickable(start, menu.OnStartButtonClick);
    }

    // Beside the start button: its name over today's best or today's date.
    private static Button CreateDailyButton(Transform parent, UIMenuManager menu)
    {
        var daily = Element("DailyButton", parent, new Vector2(0.5f, 0), Centre, new Vector2(DailyX, StartY), new Vector2(DailyWidth, 86));
        daily.AddComponent<CanvasGroup>();
        Picture(daily, "Sprites/UI/Panels/Button", Light).raycastTarget = true;
        Localized(Label(Element("Label", daily.transform, Centre, Centre, new Vector2(0, 14), new Vector2(DailyWidth - 10, 40)), "", 20, TextAnchor.MiddleCenter, Ink), TextId.DailyJourney).bold = true;
        var day = Label(Element("Day", daily.transform, Centre, Centre, new Vector2(0, -20), new Vector2(DailyWidth - 10, 30)), "", 14, TextAnchor.MiddleCenter, Ink);
        // The day line is created empty and handed over here, so its content is the behaviour's to
        // write; the name above it is a fixed localized line.
        daily.AddComponent<DailyButtonBehavior>().DayText = day;
        return Clickable(daily, menu.OnDailyButtonClick);
    }

    private static Button CreateAlbumButton(Transform parent, UIMenuManager menu)
    {
        // Spans x 25 to 295 and, with the map switch starting at 350 on a 540 wide canvas, leaves
        // 55 units between the two. Both reach up to y = 97, below the start button's lower edge
        // at 127.
        var album = OptionButton("CDButton", parent, BottomLeft, LeftMiddle, new Vector2(25, 64), new Vector2(270, 66), menu.OnCDButtonClick);
        var disc = Icon(album.transform, "Album", new Vector2(-107, 0), 46, Light);
        var behaviour = album.gameObject.AddComponent<CDButtonBehavior>();
        behaviour.CDImageTrans = disc.transform;
        behaviour.CDNameText1 = OptionLabel(album.transform, "", 210, 16);
        return album;
    }

    private static Button CreateSwitchButton(Transform parent, UIMenuManager menu)
    {
        var button = OptionButton("SwitchSceneButton", parent, BottomRight, RightMiddle, new Vector2(0, 64), new Vector2(OptionWidth, 66), menu.OnSwitchSceneButtonClick);
        // The arrow rests by the left edge and sways out towards the label.
        var arrow = Element("SwitchMapIcon", button.transform, LeftMiddle, LeftMiddle, new Vector2(8, 0), new Vector2(36, 36));
        Picture(arrow, "Sprites/UI/Icons/SwitchMap", Light).preserveAspect = true;
        // The label is 115 wide and begins 63 units from the button's left edge. The arrow ends at
        // 44 when at rest, so it has 19 units to sway in before it touches the label's box.
        OptionLabel(button.transform, "", 115, LabelSize).gameObject.AddComponent<NextSceneNameBehavior>();
        button.gameObject.AddComponent<SwitchSceneButtonBehavior>().SwitchArrowRect = arrow.GetComponent<RectTransform>();
        return button;
    }

    private static Button CreateZenButton(Transform parent, UIMenuManager menu)
    {
        var zen = OptionButton("ZenmodeButton", parent, TopRight, RightMiddle, new Vector2(0, -170), new Vector2(220, OptionHeight), menu.OnZenmodeButtonClick);
        Icon(zen.transform, "Zen", new Vector2(-88, 0), IconSize, Light);
        // Filled with the "off" line directly and not through Localized, because the wording
        // depends on the Zen state and a fixed text id could not follow it. ZenmodeButtonBehavior
        // holds the label for later updates.
        zen.gameObject.AddComponent<ZenmodeButtonBehavior>().ZenButtonText1 = OptionLabel(zen.transform, Texts.Line(TextId.ZenOff), 160, LabelSize);
        return zen;
    }

    private static void CreateOptionMenu(Transform parent, UIMenuManager menu)
    {
        var options = new GameObject("OptionMenu");
        options.transform.SetParent(parent, false);
        // Stretched over the canvas so the corner anchors of the buttons inside mean the canvas
        // corners. It has no picture, so the container itself takes no taps.
        options.AddComponent<RectTransform>().Stretch();
        menu.OptionMenu = options;
        var list = options.transform;
        // Rows are 75 units apart and 60 high, leaving 15 between neighbours. This first one
        // begins at y = -160, just under the demo mark, which ends at -150.
        menu.MusicButton = ListButton("MusicButton", list, -190, "Music", "", menu.OnMusicButtonClick, out var musicLabel);
        menu.MusicButton.gameObject.AddComponent<MusicButtonBehavior>().MusicButtonText1 = musicLabel;
        menu.SFXButton = ListButton("SFXButton", list, -265, "Effects", "", menu.OnSFXButtonClick, out var effectsLabel);
        menu.SFXButton.gameObject.AddComponent<SFXButtonBehavior>().SFXButtonText1 = effectsLabel;
        menu.ResetTutorialButton = ListButton("ResetTutorialButton", list, -340, "TutorialReset", "", menu.OnResetTutorialButtonClick, out var tutorialLabel);
        Localized(tutorialLabel, TextId.ResetTutorial);
        // Shares the row at y = -340 with the tutorial reset button, so the two would cover each
        // other if both slid in; the menu has to bring in one or the other.
        menu.RestartButton = ListButton("RestartButton", list, -340, "Restart", "", menu.OnRestartButtonClick, out var restartLabel);
        Localized(restartLabel, TextId.Restart);
        menu.SettingsButton = ListButton("SettingsButton", list, -415, "Settings", "", menu.OnSettingsButtonClick, out var settingsLabel);
        Localized(settingsLabel, TextId.Settings);
        menu.QuitButton = ListButton("QuitButton", list, -490, "Quit", "", menu.OnQuitButtonClick, out var quitLabel);
        Localized(quitLabel, TextId.Quit);
        // Mirrors the list's hiding place on the right: the right edge lies 200 units past the
        // canvas edge and the button is 190 wide, so its left edge is 10 units outside.
        menu.CreditButton = OptionButton("CreditButton", list, TopRight, RightMiddle, new Vector2(200, -250), new Vector2(OptionWidth, OptionHeight), menu.OnCreditButtonClick);
        Icon(menu.CreditButton.transform, "Credits", new Vector2(-73, 0), IconSize, Light);
        Localized(OptionLabel(menu.CreditButton.transform, "", 130, LabelSize), TextId.Credits);
        // Switched off as a whole once every button is wired, so opening the menu means activating
        // this object before its buttons can slide in.
        options.SetActive(false);
    }

    /// <summary>
    /// Makes one row of the left list, placed out of view at OptionHiddenX. The label comes back
    /// through the out parameter because callers differ in its use: some give it to a behaviour
    /// that writes it, others bind it to a fixed text id.
    /// </summary>
    private static Button ListButton(string name, Transform parent, float y, string icon, string label, Action onClick, out ArabicText text)
    {
        var button = OptionButton(name, parent, TopLeft, LeftMiddle, new Vector2(OptionHiddenX, y), new Vector2(OptionWidth, OptionHeight), onClick);
        Icon(button.transform, icon, new Vector2(-68, 0), IconSize, Light);
        // In a 190 wide button the label's box runs from -47 to 83 about the centre and the icon
        // ends at -48, so 130 is about the widest label that clears the icon.
        text = OptionLabel(button.transform, label, 130, LabelSize);
        return button;
    }

    /// <summary>
    /// The menu button and the three strokes of its icon. Each stroke turns about one end, placed so
    /// that the menu's moves draw the three bars, the pause bars and the resume triangle of one size.
    /// </summary>
    private static void CreateMenuButton(Transform parent, UIMenuManager menu)
    {
        var button = Element("MenuButton", parent, TopLeft, Centre, new Vector2(64, -64), new Vector2(MenuButtonSize, MenuButtonSize));
        Picture(button, "Sprites/Common/SolidCircle", Glass).raycastTarget = true;
        menu.MenuButton = Clickable(button, menu.OnMenuButtonClick);
        // Ends of the glyph from the button's centre: the top-left corner A of a 56-unit square.
        menu.MenuLineImage1 = MenuStroke(button.transform, "MenuLine1", anchorAt: new Vector2(-24, 31), position: new Vector2(0, -3), fromLeftEnd: true);
        // An anchor point plus its position gives the resting turning point: here (-26.5 + 2.5,
        // 23.5 - 23.5) = (-24, 0), and (-24, 28) for the first stroke.
        menu.MenuLineImage2 = MenuStroke(button.transform, "MenuLine2", anchorAt: new Vector2(-26.5f, 23.5f), position: new Vector2(2.5f, -23.5f), fromLeftEnd: true);
        // Rests with its turning point at (32, -28), near the right end. The stroke runs 65 units
        // back from x = 36.5 to -28.5, exactly under the other two, so at rest the three make even
        // bars 28 units apart. Changing an anchor without its position breaks that.
        menu.MenuLineImage3 = MenuStroke(button.transform, "MenuLine3", anchorAt: new Vector2(-18.5f, 25), position: new Vector2(50.5f, -53), fromLeftEnd: false);
    }

    /// <summary>
    /// anchorAt is measured in units from the button's centre and is where the turning point lands
    /// when the stroke's anchored position is zero; position is the offset from there at rest.
    /// </summary>
    private static Image MenuStroke(Transform button, string name, Vector2 anchorAt, Vector2 position, bool fromLeftEnd)
    {
        // Turns units into a fraction of the button: (-24, 31) on a 100 unit button gives (0.26,
        // 0.81).
        var anchor = Centre + anchorAt / MenuButtonSize;
        // 4.5 / 65, about 0.069 of the length, puts the pivot half a thickness in from the end.
        // Strokes that share a turning point then meet at the middle of their ends and not at the
        // outer edges.
        float capShare = StrokeThickness / 2 / StrokeLength;
        var pivot = new Vector2(fromLeftEnd ? capShare : 1 - capShare, 0.5f);
        var stroke = Element(name, button, anchor, pivot, position, new Vector2(StrokeLength, StrokeThickness));
        return Picture(stroke, "Sprites/UI/Icons/Stroke", Light);
    }

    // Under the menu button, a corner that play leaves empty.
    private static void CreateDemoMark(GameObject canvas)
    {
        // Runs from y = -118 to -150, which fits between the menu button's lower edge at -114 and
        // the first list row at -160.
        var mark = Element("DemoMark", canvas.transform, TopLeft, Centre, new Vector2(64, -134), new Vector2(120, 32));
        var label = Localized(Label(mark, "", 20, TextAnchor.MiddleCenter, Light), TextId.DemoMark);
        mark.SetActive(false);
        // The behaviour goes on the canvas because the mark itself is inactive and could not run
        // the code that shows it.
        canvas.AddComponent<DemoMarkBehavior>().Mark = label;
    }

    private static CanvasGroup CreateCredits(Transform parent)
    {
        var panel = Element("Credits", parent, Centre, Centre, new Vector2(0, 40), new Vector2(440, 546));
        Picture(panel, "Sprites/UI/Panels/Credits", Color.white).raycastTarget = true;
        // A tap on the open panel closes it, as a tap beside it does, and never reaches the buttons under it.
        panel.AddComponent<TouchPadBehavior>();
        Localized(Label(Element("Title", panel.transform, Centre, Centre, new Vector2(0, 200), new Vector2(380, 80)), "", 40, TextAnchor.MiddleCenter, Light), TextId.CreditsTitle).bold = true;
        Localized(Label(Element("Lines", panel.transform, Centre, Centre, new Vector2(0, -40), new Vector2(380, 380)), "", 20, TextAnchor.MiddleCenter, Light), TextId.CreditsLines);
        var group = panel.AddComponent<CanvasGroup>();
        group.alpha = 0;
        // Zero scale leaves the closed panel no area, so its tap-catching picture blocks nothing
        // while it is transparent. Opening it takes both the scale and the group's alpha.
        panel.transform.localScale = Vector3.Zero;
        return group;
    }

    private static CanvasGroup CreateGameOver(Transform parent, UIMenuManager menu)
    {
        var panel = Element("GameOverPanel", parent, Centre, Centre, new Vector2(0, 140), new Vector2(420, 320));
        Picture(panel, "Sprites/UI/Panels/GameOver", Color.white).raycastTarget = true;
        Localized(Label(Element("Title", panel.transform, Centre, Centre, new Vector2(0, 70), new Vector2(360, 70)), "", 34, TextAnchor.MiddleCenter, Light), TextId.GameOverTitle).bold = true;
        var score = Element("GameOverScoreText", panel.transform, Centre, Centre, new Vector2(0, -40), new Vector2(380, 90));
        Label(score, "", 26, TextAnchor.MiddleCenter, StartFace);
        score.AddComponent<GameOverScoreText>();
        CreateShareButton(panel.transform, menu);
        var group = panel.AddComponent<CanvasGroup>();
        group.alpha = 0;
        return group;
    }

    // Under the score, with the lines that say where the replay went beneath the panel.
    private static void CreateShareButton(Transform panel, UIMenuManager menu)
    {
        // The lambda looks up menu.ShareButton at the moment of the click. That field is set at
        // the end of this method, so passing its Share method directly would read it too early.
        var button = OptionButton("ShareButton", panel, Centre, Centre, new Vector2(0, -118), new Vector2(230, 58), () => menu.ShareButton.Share());
        // "Share the journey (S)".
        Localized(OptionLabel(button.transform, "", 206, LabelSize), TextId.ShareJourney);
        var share = button.gameObject.AddComponent<ShareButtonBehavior>();
        // Begins 8 units below the game-over panel's lower edge (-168 against -160) and is wider
        // than the panel, 500 against 420, to give a long path room. It stays hidden until the
        // behaviour has something to say.
        var notes = Element("ShareNotes", panel, Centre, Centre, new Vector2(0, -226), new Vector2(500, 116));
        Picture(notes, "Sprites/UI/Panels/Button", Glass);
        share.Note = Label(Element("ShareNote", notes.transform, Centre, Centre, new Vector2(0, 34), new Vector2(480, 34)), "", 17, TextAnchor.MiddleCenter, Light);
        share.Where = Label<Text>(Element("SharePath", notes.transform, Centre, Centre, new Vector2(0, -14), new Vector2(480, 56)), "", 15, TextAnchor.MiddleCenter, Light);
        notes.SetActive(false);
        share.Notes = notes;
        menu.ShareButton = share;
    }

    private static void CreateFocusRing(GameObject canvas)
    {
        // The 1 x 1 size is a placeholder, as the ring has to take the place and size of whatever
        // has the focus.
        var ring = Element("FocusRing", canvas.transform, Centre, Centre, Vector2.Zero, Vector2.One);
        Picture(ring, "Sprites/UI/Panels/Focus", Color.white);
        ring.SetActive(false);
        // Kept on the canvas for the same reason as the demo mark's behaviour: the ring starts
        // inactive.
        canvas.AddComponent<FocusRingBehavior>().Ring = ring;
    }

    private static Image CreateSplashCover(Transform parent)
    {
        var cover = Element("StartSplashImage", parent, Centre, Centre, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given above, so the cover fills the canvas at any screen shape.
        // Element adds the RectTransform itself, so the lookup cannot come back null.
        cover.GetComponent<RectTransform>()!.Stretch();
        return Picture(cover, null, Dusk);
    }

    internal static Button OptionButton(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Action onClick)
    {
        var element = Element(name, parent, anchor, pivot, position, size);
        // Picture switches tap detection off, so the backing has to switch it on again or the
        // button would have nothing to hit.
        Picture(element, "Sprites/UI/Panels/Button", Glass).raycastTarget = true;
        return Clickable(element, onClick);
    }

    /// <summary>
    /// The label hangs 12 units in from the button's right edge and grows leftwards with width, so
    /// callers choose a width that stops short of the icon.
    /// </summary>
    internal static ArabicText OptionLabel(Transform button, string text, float width, float size)
    {
        var label = Element("Label", button, RightMiddle, RightMiddle, new Vector2(-12, 0), new Vector2(width, OptionHeight));
        return Label(label, text, size, TextAnchor.MiddleCenter, Light);
    }

    internal static Image Icon(Transform parent, string name, Vector2 position, float size, Color color)
    {
        var icon = Element(name + "Icon", parent, Centre, Centre, position, new Vector2(size, size));
        var image = Picture(icon, "Sprites/UI/Icons/" + name, color);
        image.preserveAspect = true;
        return image;
    }

    internal static Button Clickable(GameObject element, Action onClick)
    {
        var button = element.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Base of the whole layout: puts the pivot of a new rectangle at the parent's anchor point
    /// plus position. The Music button, with anchor (0, 1), pivot (0, 0.5), position (-200, -190)
    /// and size 190 x 60, covers x -200 to -10 and y -160 to -220.
    /// </summary>
    internal static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var element = new GameObject(name);
        element.transform.SetParent(parent, false);
        var rect = element.AddComponent<RectTransform>();
        // Equal anchors tie the element to a point, which makes sizeDelta its actual size; with
        // anchors apart it would be added to the parent's span.
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return element;
    }

    /// <summary>
    /// Pictures ignore taps unless the caller sets raycastTarget afterwards, so decoration cannot
    /// block a button. A null sprite leaves a plain fill of the colour, as the splash cover uses.
    /// </summary>
    internal static Image Picture(GameObject element, string? sprite, Color color)
    {
        var image = element.AddComponent<Image>();
        image.sprite = sprite is null ? null : Resources.Load<Sprite>(sprite);
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The text shows a line of the player's language, and follows a change of it.</summary>
    internal static T Localized<T>(T text, TextId id) where T : Text
    {
        // Labels passed here are created with an empty text, since the id supplies the words.
        // Returning the same label with its own type lets callers go on to set bold or store it.
        LocalizedLabel.On(text, id);
        return text;
    }

    internal static ArabicText Label(GameObject element, string text, float size, TextAnchor alignment, Color color) =>
        Label<ArabicText>(element, text, size, alignment, color);

    /// <summary>
    /// Generic so that the replay's path can be a plain Text, while labels made through the
    /// overload above are ArabicText.
    /// </summary>
    private static T Label<T>(GameObject element, string text, float size, TextAnchor alignment, Color color) where T : Text, new()
    {
        var label = element.AddComponent<T>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color;
        return label;
    }
}
