/*
 * Builds the settings panel under a given parent and returns its behaviour, with the whole panel
 * still inactive. Create lays the backdrop and the card under one root, then fills the card from
 * top to bottom through VolumeRow and SwitchRow, whose returned labels go into the panel's
 * members. Button clicks run the panel's own methods, so nothing is kept here between calls. Rows
 * sit at fixed offsets from the card's centre, y upwards, so adding one means shifting others or
 * enlarging the card.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.UI;
using static Lumenway.Game.Scenes.OverlayBuilder;

namespace Lumenway.Game.Scenes;

/// <summary>
/// The settings panel of the overlay: a card in the middle over a dimmed screen, the two volumes with
/// their minus and plus buttons and ten bars each, then one switch per row and the back button.
/// </summary>
public static class SettingsPanelBuilder
{
    private const float CardWidth = 470;
    /// <summary>
    /// Rows must stay within 380 of the centre: the back button at -345, 58 high, ends at -374 and
    /// leaves 6 units.
    /// </summary>
    private const float CardHeight = 760;
    private const float RowWidth = 400;
    private const float RowHeight = 58;
    private const float StepButtonSize = 58;
    /// <summary>
    /// The buttons' inner edges lie at 170 - 29 = 141 and the bars end at 122.5, so wider bars or
    /// gaps soon run into them.
    /// </summary>
    private const float StepButtonX = 170;
    private const int BarCount = 10;
    private const float BarWidth = 20;
    private const float BarGap = 5;
    private const float BarHeight = 30;

    private static readonly Color Dim = new(0.02f, 0.01f, 0.06f, 0.55f);

    public static SettingsPanelBehavior Create(Transform parent, UIMenuManager menu)
    {
        var root = Element("SettingsPanel", parent, Centre, Centre, Vector2.Zero, Vector2.Zero);
        root.GetComponent<RectTransform>()!.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        // Added before the rows, because their buttons take this instance's methods as callbacks.
        var panel = root.AddComponent<SettingsPanelBehavior>();
        panel.Menu = menu;
        panel.Group = group;

        // A tap beside the card closes the panel, as it closes the credits.
        var backdrop = Element("Backdrop", root.transform, Centre, Centre, Vector2.Zero, Vector2.Zero);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        Picture(backdrop, null, Dim).raycastTarget = true;
        backdrop.AddComponent<TouchPadBehavior>();

        var card = Element("Card", root.transform, Centre, Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        // Takes raycasts itself and comes after the backdrop, so a tap between the rows is not a
        // tap on the backdrop.
        Picture(card, "Sprites/UI/Panels/Settings", Color.white).raycastTarget = true;
        var rows = card.transform;
        var title = Label(Element("Title", rows, Centre, Centre, new Vector2(0, 322), new Vector2(RowWidth, 70)), "", 32, TextAnchor.MiddleCenter, Light);
        title.bold = true;
        LocalizedLabel.On(title, TextId.SettingsTitle);

        // The bars are passed out straight into the panel, which C# allows only while MusicBars
        // and EffectsBars are fields, not properties.
        panel.MusicLabel = VolumeRow("Music", rows, 255, panel.OnMusicDown, panel.OnMusicUp, out panel.MusicBars);
        panel.EffectsLabel = VolumeRow("Effects", rows, 120, panel.OnEffectsDown, panel.OnEffectsUp, out panel.EffectsBars);
        // Switch rows go down in steps of 68: the row height of 58 plus a gap of 10.
        panel.FullScreenLabel = SwitchRow("FullScreenButton", rows, -5, panel.OnFullScreen);
        panel.LanguageLabel = SwitchRow("LanguageButton", rows, -73, panel.OnLanguage);
        panel.FlashingLabel = SwitchRow("ReduceFlashingButton", rows, -141, panel.OnReduceFlashing);
        panel.CuesLabel = SwitchRow("ThreatCuesButton", rows, -209, panel.OnThreatCues);
        panel.OneSwitchLabel = SwitchRow("OneSwitchButton", rows, -277, panel.OnOneSwitch);
        var back = OptionButton("BackButton", rows, Centre, Centre, new Vector2(0, -345), new Vector2(200, RowHeight), panel.Close);
        LocalizedLabel.On(RowLabel(back.transform, 200), TextId.Back);

        root.SetActive(false);
        return panel;
    }

    /// <summary>A volume's line above its minus button, its ten bars and its plus button.</summary>
    private static Text VolumeRow(string name, Transform parent, float y, Action down, Action up, out Image[] bars)
    {
        var label = Label(Element(name + "VolumeLabel", parent, Centre, Centre, new Vector2(0, y), new Vector2(RowWidth, 44)), "", 22, TextAnchor.MiddleCenter, Light);
        // The buttons' centres and the middle of the bars share this height, 56 below the label:
        // 255 gives 199.
        float barsY = y - 56;
        StepButton(name + "DownButton", parent, new Vector2(-StepButtonX, barsY), "Minus", down);
        StepButton(name + "UpButton", parent, new Vector2(StepButtonX, barsY), "Plus", up);
        bars = new Image[BarCount];
        // Centres the row on x = 0: with ten bars 25 apart the first lies at -112.5 and the last
        // at 112.5.
        float first = -(BarCount - 1) * (BarWidth + BarGap) / 2;
        for (int i = 0; i < BarCount; i++)
        {
            // The bars grow in height from the quiet end, so the row reads as a volume at a glance.
            float height = BarHeight * (0.45f + 0.55f * i / (BarCount - 1));
            // Placed by its bottom edge, so bars of different height stand on one line; heights
            // run from 13.5 at i = 0 to 30 at i = 9.
            var bar = Element(name + "Bar" + i, parent, Centre, new Vector2(0.5f, 0), new Vector2(first + i * (BarWidth + BarGap), barsY - BarHeight / 2), new Vector2(BarWidth, height));
            bars[i] = Picture(bar, "Sprites/UI/Panels/Button", StartFace);
        }
        return label;
    }

    private static void StepButton(string name, Transform parent, Vector2 position, string icon, Action onClick)
    {
        var button = OptionButton(name, parent, Centre, Centre, position, new Vector2(StepButtonSize, StepButtonSize), onClick);
        Icon(button.transform, icon, Vector2.Zero, IconSize * 0.8f, Light);
    }

    private static Text SwitchRow(string name, Transform parent, float y, Action onClick)
    {
        var button = OptionButton(name, parent, Centre, Centre, new Vector2(0, y), new Vector2(RowWidth, RowHeight), onClick);
        return RowLabel(button.transform, RowWidth);
    }

    /// <summary>
    /// Keeps 12 units free on each side of the text: a 400 wide button gets a 376 wide label.
    /// </summary>
    private static ArabicText RowLabel(Transform button, float width)
    {
        var label = Element("Label", button, Centre, Centre, Vector2.Zero, new Vector2(width - 24, RowHeight));
        return Label(label, "", LabelSize + 1, TextAnchor.MiddleCenter, Light);
    }
}
