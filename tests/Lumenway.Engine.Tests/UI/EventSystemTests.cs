/*
 * Sends scripted pointer presses through the engine's frame loop and checks which UI object
 * receives the click. Tests build a small canvas inside driver.Load, then call Press, Release or
 * Click, each of which changes the shared PointerInput state and steps the scene so the event
 * system reads it. The window is 720x1280 against a 1440x2560 reference, so canvas units are half
 * a pixel and the centre is at (360, 640), with y growing upwards. Two tests skip the pointer and
 * ask the canvas scale or the layout's hit test directly.
 */
using System.Numerics;

namespace Lumenway.Engine.Tests.UI;

[Collection("Engine")]
public class EventSystemTests
{
    private readonly SceneDriver driver = new();
    private readonly PointerInput pointer = new();

    public EventSystemTests()
    {
        // Both are static engine settings, so they are set again for each test before any scene is
        // loaded.
        Input.Source = pointer;
        Screen.SetWindowSize(720, 1280);
    }

    [Fact]
    public void APressAndReleaseOnAButtonClicksItAndTheTopMostTargetWins()
    {
        int clicks = 0, padClicks = 0;
        driver.Load(_ =>
        {
            var canvas = MakeCanvas();
            // The pad fills the canvas and is created before the button, so the button, as the
            // later sibling, lies on top where they overlap.
            var pad = MakeElement("Pad", canvas, stretch: true);
            pad.AddComponent<ClickCounter>().Clicked = () => padClicks++;
            var button = MakeElement("Start", canvas, stretch: false);
            button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -400);
            button.AddComponent<Button>().onClick.AddListener(() => clicks++);
        });

        // Reference 1440x2560 on 720x1280: half scale; the button (100 units) sits 200 px below the centre.
        Click(new Vector2(360, 640 - 200));
        Assert.Equal((1, 0), (clicks, padClicks));

        // The button covers only about 25 px either side of (360, 440), so this point reaches the
        // pad alone.
        Click(new Vector2(100, 1000));
        Assert.Equal((1, 1), (clicks, padClicks));
    }

    [Fact]
    public void AReleaseOverAnotherElementOrANonInteractableButtonDoesNotClick()
    {
        int clicks = 0;
        Button button = null!;
        CanvasGroup group = null!;
        driver.Load(_ =>
        {
            var canvas = MakeCanvas();
            group = canvas.AddComponent<CanvasGroup>();
            var element = MakeElement("Button", canvas, stretch: false);
            button = element.AddComponent<Button>();
            button.onClick.AddListener(() => clicks++);
        });
        var centre = new Vector2(360, 640);

        Press(centre);
        Assert.True(button.IsPressed);
        // The button must drop its pressed state even though the release happens elsewhere, and no
        // click may be counted.
        Release(new Vector2(10, 10));
        Assert.False(button.IsPressed);

        button.interactable = false;
        Click(centre);
        button.interactable = true;
        // The group sits on the canvas, not on the button, so its flag has to be picked up from an
        // ancestor.
        group.interactable = false;
        Click(centre);
        Assert.Equal(0, clicks);

        // This last click, with both flags back on, proves that the zero above came from the flags
        // and not from a missed position.
        group.interactable = true;
        Click(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AFadedOutPanelLetsTheClickThroughAndAPressOnAButtonIsNotTheGamesPress()
    {
        int clicks = 0;
        CanvasGroup panel = null!;
        driver.Load(_ =>
        {
            var canvas = MakeCanvas();
            MakeElement("Button", canvas, stretch: false).AddComponent<Button>().onClick.AddListener(() => clicks++);
            // Created after the button and stretched, so the panel lies over it and over every
            // point clicked in this test.
            var cover = MakeElement("Panel", canvas, stretch: true);
            panel = cover.AddComponent<CanvasGroup>();
            panel.alpha = 0;
        });
        var centre = new Vector2(360, 640);

        Press(centre);
        // A press that lands on a button is taken by the UI, so the game's own mouse query must
        // not see it.
        Assert.False(Input.GetMouseButton(0));
        Release(centre);
        Press(new Vector2(50, 50));
        // Only the invisible panel is at (50, 50), so the press still belongs to the game.
        Assert.True(Input.GetMouseButton(0));
        Release(new Vector2(50, 50));
        // Any alpha above zero makes the panel block again: this click adds nothing and the count
        // stays at 1.
        panel.alpha = 0.01f;
        Click(centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheCanvasFitsItsWholeReferenceOnAScreenOfAnyShape()
    {
        var canvas = new Canvas { referenceResolution = new Vector2(540, 960), expand = true };

        Assert.Equal(2, canvas.ScaleFor(1080, 1920), 3);
        // The smaller of the two ratios wins: 1920 / 540 is about 3.56 and 1080 / 960 is 1.125,
        // and only the latter keeps the full height on screen.
        Assert.Equal(1080 / 960f, canvas.ScaleFor(1920, 1080), 3);
    }

    [Fact]
    public void RotatedAndScaledElementsAreHitWhereTheyAreDrawn()
    {
        driver.Load(_ =>
        {
            var canvas = MakeCanvas();
            var bar = MakeElement("Bar", canvas, stretch: false);
            var rect = bar.GetComponent<RectTransform>()!;
            rect.sizeDelta = new Vector2(400, 40);
            bar.transform.localEulerZ = 90;
        });
        var layout = new UILayout();
        // The layout is built by hand from the scene's rendering state at the same window size, so
        // hits can be checked without a pointer.
        layout.Build(driver.Scene.Rendering, 720, 1280);

        var bar = GameObject.Find("Bar")!;
        // At half scale the bar is 200x20 px, and the quarter turn makes it 100 px tall either way
        // but only 10 px wide. A point 90 px above the centre is therefore inside, and one 90 px
        // to the right is outside.
        Assert.Same(bar, layout.HitTest(new Vector2(360, 640 + 90)));
        Assert.Null(layout.HitTest(new Vector2(360 + 90, 640)));
    }

    /// <summary>
    /// Press and release are separate frames, because the event system sees the pointer only once
    /// per step.
    /// </summary>
    private void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    private void Press(Vector2 at)
    {
        pointer.State.PointerPosition = at;
        // The state is kept between steps, so the button stays held until Release clears it.
        pointer.State.SetButton(0, true);
        driver.Step();
    }

    private void Release(Vector2 at)
    {
        pointer.State.PointerPosition = at;
        pointer.State.SetButton(0, false);
        driver.Step();
    }

    private static GameObject MakeCanvas()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>().referenceResolution = new Vector2(1440, 2560);
        return canvas;
    }

    /// <summary>
    /// Siblings created later are hit first, so call order decides what covers what. Without
    /// stretch the element keeps its default size of 100 units around the parent's centre.
    /// </summary>
    private static GameObject MakeElement(string name, GameObject parent, bool stretch)
    {
        var element = new GameObject(name);
        // Passing false keeps the local transform as it is rather than preserving the world
        // position.
        element.transform.SetParent(parent.transform, false);
        var rect = element.AddComponent<RectTransform>();
        if (stretch)
            rect.Stretch();
        element.AddComponent<Image>();
        return element;
    }

    private sealed class PointerInput : IInputSource
    {
        public InputState State;

        public InputState Read() => State;
    }

    private sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public Action? Clicked;

        public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
    }
}
