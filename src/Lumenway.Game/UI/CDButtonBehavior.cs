/*
 * Turns the disc each frame and writes the album prefix plus the current album name at start, on a
 * language change and whenever UpdateCDName is called.
 */
using Lumenway.Engine;
using Lumenway.Game.Audio;

namespace Lumenway.Game.UI;

/// <summary>The album switch: its disc turns while the game runs, its label names the album.</summary>
public sealed class CDButtonBehavior : LanguageFollower
{
    /// <summary>
    /// A full turn takes 360 / 18 = 20 seconds.
    /// </summary>
    private const float TurnDegreesPerSecond = -18;

    public Transform? CDImageTrans;
    public ArabicText? CDNameText1;

    protected override void Start() => UpdateCDName();

    protected override void Update()
    {
        // The base call is what notices a new language; without it the label would keep the old
        // one.
        base.Update();
        if (CDImageTrans is not null)
            CDImageTrans.localEulerZ += TurnDegreesPerSecond * Time.deltaTime;
    }

    public void UpdateCDName()
    {
        if (CDNameText1 is not null && MusicManager.access is { } music)
            CDNameText1.text = Texts.Line(TextId.AlbumPrefix) + music.GetCurrentAlbumName();
    }

    protected override void OnLanguageChanged() => UpdateCDName();
}
