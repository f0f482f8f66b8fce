/*
 * Assembles the splash scene in one pass: camera, advertising service, a canvas with background,
 * emblem and two text lines, and last the LoadScene component, which receives the emblem's
 * transform. Element makes each canvas child and Line builds the texts on top of it. Sizes and
 * offsets are in units of the 1440 by 2560 reference resolution.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.UI;

namespace Lumenway.Game.Scenes;

/// <summary>The splash: the emblem turning slowly on the dusk sky, the game's name and how to go on, while the first map gets ready.</summary>
public static class SplashSceneBuilder
{
    private const float ReferenceWidth = 1440;
    private const float ReferenceHeight = 2560;
    private const float EmblemSize = 900;
    private const string EmblemSprite = "Sprites/UI/Splash";
    /// <summary>
    /// Used for both the camera and the stretched background, so the two show no seam.
    /// </summary>
    private static readonly Color Dusk = new(0.05f, 0.04f, 0.13f, 1);
    private static readonly Color Light = new(1f, 0.95f, 0.85f, 1);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = Dusk;
        new GameObject(AdvertisingService.ObjectName).AddComponent<AdvertisingService>();

        var canvas = new GameObject("SplashCanvas");
        canvas.AddComponent<Canvas>().referenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        // Created first among the canvas children, so the emblem and the texts are drawn over it.
        var background = Element("Background", canvas.transform);
        background.GetComponent<RectTransform>()!.Stretch();
        background.AddComponent<Image>().color = Dusk;

        var emblem = Element("Emblem", canvas.transform);
        emblem.GetComponent<RectTransform>()!.sizeDelta = new Vector2(EmblemSize, EmblemSize);
        var picture = emblem.AddComponent<Image>();
        picture.sprite = Resources.Load<Sprite>(EmblemSprite);
        // Fits the sprite inside the 900 square without distorting it if its sides differ.
        picture.preserveAspect = true;
        picture.raycastTarget = false;

        Line("Title", canvas.transform, TextId.SplashTitle, -720, 120, Light);
        Line("Hint", canvas.transform, TextId.SplashHint, -1050, 56, Light.WithAlpha(0.6f));

        // The emblem must exist by now, and animatedImage is set only after AddComponent has
        // returned.
        new GameObject("LoadScene").AddComponent<LoadScene>().animatedImage = emblem.transform;
    }

    /// <summary>
    /// Gives the text a box as wide as the canvas and twice the font size high, so 120 makes 240;
    /// the wording comes from the text id through LocalizedLabel.
    /// </summary>
    private static void Line(string name, Transform parent, TextId line, float y, float size, Color color)
    {
        var element = Element(name, parent);
        var rect = element.GetComponent<RectTransform>()!;
        rect.anchoredPosition = new Vector2(0, y);
        rect.sizeDelta = new Vector2(ReferenceWidth, size * 2);
        var label = element.AddComponent<ArabicText>();
        LocalizedLabel.On(label, line);
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color;
    }

    private static GameObject Element(string name, Transform parent)
    {
        var element = new GameObject(name);
        element.transform.SetParent(parent, false);
        // Callers fetch this RectTransform without a null check, so it has to be added here.
        element.AddComponent<RectTransform>();
        return element;
    }
}
