/*
 * Builds a repeatable drawing load out of procedural sprites, with positions, sizes and colours
 * worked out from loop indexes. Build registers the sorting layers, sets up the camera, then adds
 * the planet, plants, glows, trails and overlay through helpers that each create their own
 * objects. World positions are measured from a planet centred on the origin, with its top at
 * PlanetRadius. After building, the Orbit components keep the trail objects moving on each update.
 * AddOverlay stands apart from the rest, so another scene can take the same interface on top of
 * its own content.
 */
using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Bench.Host;

/// <summary>
/// A scene that uses everything the host draws: the top of a big planet, 300 sprites (glows added on,
/// plants tinted and swaying), 20 trails, a vignette, and a full overlay with Arabic and Latin texts.
/// </summary>
internal static class ShowcaseScene
{
    public const int SpriteCount = 300;
    public const int TrailCount = 20;
    /// <summary>
    /// Carries Arabic-Indic digits where LatinBest has Latin ones, so the two lines need different
    /// glyphs.
    /// </summary>
    public const string ArabicBest = "أفضل نتيجة ١٢٣";
    public const string LatinBest = "Best 123";

    /// <summary>
    /// Has to agree with ShowcaseArt.Planet: 512 pixels at 5.12 pixels per unit make a disc 100
    /// units across, so its radius is 50. If only one of them changes, plants and glows no longer
    /// line up with the rim.
    /// </summary>
    private const float PlanetRadius = 50;
    private const int PlantCount = 40;

    public static void Build(Scene scene)
    {
        // These are the layer names the helpers below assign, registered before any renderer uses
        // them.
        SortingLayers.Register("Planet", "Plants", "Glow", "Trails");
        var camera = new GameObject("Main Camera");
        camera.transform.position = new Vector3(0, PlanetRadius + 3, -10);
        var view = camera.AddComponent<Camera>();
        view.orthographicSize = 6;
        view.backgroundColor = new Color(0.1f, 0.07f, 0.25f, 1);
        var vignette = camera.AddComponent<Vignette>();
        vignette.color = new Color(0.35f, 0.05f, 0.3f, 1);

        AddSprite("Planet", ShowcaseArt.Planet(), Vector3.Zero, "Planet", Color.white);
        AddPlants(ShowcaseArt.Plant());
        // The planet and the 40 plants count towards SpriteCount, so 300 - 1 - 40 = 259 glows
        // complete it. PlantCount must stay below SpriteCount for the total to hold.
        AddGlows(ShowcaseArt.Glow(), SpriteCount - 1 - PlantCount);
        AddTrails();
        AddOverlay();
    }

    /// <summary>The overlay alone (panels, buttons, Arabic and Latin texts), for a scene of its own.</summary>
    public static void AddOverlay() => Overlay.Build(ShowcaseArt.Panel(), ShowcaseArt.Glow());

    private static void AddPlants(Sprite plant)
    {
        for (int i = 0; i < PlantCount; i++)
        {
            // Runs from -16 to 15.2 degrees in steps of 0.8, which centres the row roughly on the
            // planet's top.
            float degrees = -16 + i * 0.8f;
            // The foot sits 0.05 units inside the disc so that no gap shows between plant and
            // ground. The same angle turns the sprite below, which keeps its trunk pointing away
            // from the planet's centre.
            var foot = Transform.Rotate(new Vector3(0, PlanetRadius - 0.05f, 0), degrees);
            var renderer = AddSprite("Plant" + i, plant, foot, "Plants", Color.white);
            renderer.transform.eulerZ = degrees;
            renderer.transform.localScale = Vector3.One * (0.6f + (i % 5) * 0.15f);
            renderer.flipX = i % 2 == 0;
            // Made per plant because _HSVAAdjust differs from one to the next; a shared material
            // would give them all the last value set.
            renderer.material = new Material("Plant");
            renderer.material.SetVector("_HSVAAdjust", new Vector4((i % 8) / 8f - 0.5f, 0, 0, 0));
            renderer.material.SetFloat("_WindScale", 1);
        }
    }

    private static void AddGlows(Sprite glow, int count)
    {
        var additive = new Material("Sprite", BlendMode.Additive);
        for (int i = 0; i < count; i++)
        {
            // 37 shares no factor with 60, nor 53 with 80, so x passes through 60 values and y
            // through 80 before either repeats, and a pair recurs only after 240 glows. For i = 1,
            // x = -3 + 3.7 = 0.7 and y = 50.5 + 5.3 = 55.8.
            float x = -3 + (i * 37 % 60) / 10f;
            float y = PlanetRadius + 0.5f + (i * 53 % 80) / 10f;
            // The cast avoids integer division, which would give hue 0 to every glow. The hues run
            // from 0 to just under 1.
            var color = Color.HSVToRGB(i / (float)count, 0.6f, 1).WithAlpha(0.25f);
            var renderer = AddSprite("Glow" + i, glow, new Vector3(x, y, 0), "Glow", color);
            renderer.material = additive;
            renderer.transform.localScale = Vector3.One * (0.15f + (i % 7) * 0.08f);
        }
    }

    private static void AddTrails()
    {
        var additive = new Material("Trail", BlendMode.Additive);
        for (int i = 0; i < TrailCount; i++)
        {
            var mover = new GameObject("Trail" + i);
            var orbit = mover.AddComponent<Orbit>();
            // The integer division i / 5 picks the row and i % 5 the column, giving a grid of 5 by
            // 4 centres. For i = 7 the centre is x = 0, y = 52 + 1.6 = 53.6.
            orbit.Centre = new Vector2(-2 + (i % 5), PlanetRadius + 2 + (i / 5) * 1.6f);
            orbit.Radius = 0.4f + (i % 3) * 0.2f;
            // Starting angles one radian apart keep the movers from circling in step.
            orbit.Phase = i;
            var trail = mover.AddComponent<TrailRenderer>();
            trail.sortingLayerName = "Trails";
            // An Orbit covers 0.8 * 2.5 = 2 radians in this time, about a third of its circle.
            trail.time = 0.8f;
            trail.startWidth = 0.25f;
            trail.startColor = Color.HSVToRGB(i / (float)TrailCount, 0.5f, 1);
            // Keeps the start colour and drops only its alpha, so the tail fades without shifting
            // hue.
            trail.endColor = trail.startColor.WithAlpha(0);
            trail.material = additive;
        }
    }

    /// <summary>
    /// The object gets no parent, so the position is in world space. The returned renderer lets
    /// callers add a material, a flip or a scale.
    /// </summary>
    private static SpriteRenderer AddSprite(string name, Sprite sprite, Vector3 position, string layer, Color color)
    {
        var gameObject = new GameObject(name);
        gameObject.transform.position = position;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = layer;
        renderer.color = color;
        return renderer;
    }

    private sealed class Orbit : Behaviour
    {
        private const float RadiansPerSecond = 2.5f;
        public Vector2 Centre;
        public float Radius;
        /// <summary>
        /// The current angle in radians: AddTrails sets the starting value and Update advances it.
        /// </summary>
        public float Phase;

        protected internal override void Update()
        {
            // Scaling by the elapsed time makes the speed independent of the frame rate; a full
            // turn takes 2π / 2.5, about 2.5 seconds.
            Phase += Time.deltaTime * RadiansPerSecond;
            transform.position = new Vector3(Centre.X + MathF.Cos(Phase) * Radius, Centre.Y + MathF.Sin(Phase) * Radius, 0);
        }
    }

    /// <summary>The overlay: a score panel with the best score in Arabic and Latin, buttons, a faded group, a turned badge.</summary>
    private static class Overlay
    {
        public static void Build(Sprite panel, Sprite glow)
        {
            var canvasObject = new GameObject("Canvas");
            var canvas = canvasObject.AddComponent<Canvas>();
            // The offsets, sizes and font sizes below are chosen for this 1440 x 2560 space, not
            // for window pixels.
            canvas.referenceResolution = new Vector2(1440, 2560);
            var root = canvasObject.transform;

            // The anchors span the parent's width, so the -120 is added to that width: 1440 - 120
            // = 1320 wide and 420 tall, hanging 60 below the top edge.
            var top = Element("TopPanel", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(-120, 420));
            Image(top, panel, new Color(0.2f, 0.15f, 0.4f, 0.8f));
            // Anchored to the upper half of the panel, while the Latin line takes the lower half,
            // so the two texts do not share space.
            var arabic = Element("BestArabic", top.transform, new Vector2(0, 0.5f), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-80, 0));
            var arabicText = arabic.AddComponent<ArabicText>();
            arabicText.text = ArabicBest;
            arabicText.fontSize = 110;
            var latin = Element("BestLatin", top.transform, Vector2.Zero, new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-80, 0));
            var latinText = latin.AddComponent<Text>();
            latinText.text = LatinBest;
            latinText.fontSize = 100;
            latinText.alignment = TextAnchor.MiddleLeft;
            latinText.color = new Color(1, 0.9f, 0.6f, 1);

            for (int i = 0; i < 4; i++)
            {
                // Both anchors sit on one point at 0.2, 0.4, 0.6 or 0.8 of the width, so 240 x 240
                // is the actual size. Centres are 288 units apart, which leaves gaps of 48.
                var button = Element("Button" + i, root, new Vector2(0.2f + i * 0.2f, 0), new Vector2(0.2f + i * 0.2f, 0), new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(240, 240));
                Image(button, panel, new Color(0.5f, 0.8f, 1, 1));
                // The fourth button is disabled, so the overlay holds buttons in both states.
                button.AddComponent<Button>().interactable = i != 3;
                var label = Element("Label", button.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
                var text = label.AddComponent<Text>();
                text.text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                text.fontSize = 90;
                text.bold = true;
            }

            var faded = Element("Faded", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(900, 200));
            // The hint is a child of this object, so the group's alpha applies to the panel image
            // and the text together.
            faded.AddComponent<CanvasGroup>().alpha = 0.5f;
            Image(faded, panel, Color.white);
            var hint = Element("Hint", faded.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            var hintText = hint.AddComponent<ArabicText>();
            hintText.text = "اضغط للقفز";
            hintText.fontSize = 80;
            hintText.alignment = TextAnchor.MiddleCenter;

            var badge = Element("Badge", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-200, -620), new Vector2(220, 220));
            // The turn is set on the parent, so the label inside is drawn rotated as well.
            badge.transform.localEulerZ = 20;
            var glowImage = Image(badge, glow, new Color(1, 0.8f, 0.3f, 1));
            glowImage.additive = true;
            var star = Element("Day", badge.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            star.AddComponent<Text>().text = "Day 7";
        }

        /// <summary>
        /// Where the two anchors coincide, size is the element's own size; where they differ, it is
        /// added to the span between them. Anchors of zero and one with a zero size therefore fill
        /// the parent, as the button labels do.
        /// </summary>
        private static GameObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
        {
            var gameObject = new GameObject(name);
            gameObject.transform.SetParent(parent, false);
            var rect = gameObject.AddComponent<RectTransform>();
            rect.anchorMin = anchorMin;
            rect.anchorMax = anchorMax;
            rect.pivot = pivot;
            rect.anchoredPosition = position;
            rect.sizeDelta = size;
            return gameObject;
        }

        private static Image Image(GameObject gameObject, Sprite sprite, Color color)
        {
            var image = gameObject.AddComponent<Image>();
            image.sprite = sprite;
            image.color = color;
            return image;
        }
    }
}
