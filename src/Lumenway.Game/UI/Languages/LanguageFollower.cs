using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>A text holder that writes its lines again when the player picks another language.</summary>
public abstract class LanguageFollower : Behaviour
{
    private int shownVersion = Texts.Version;

    protected override void Update()
    {
        if (shownVersion == Texts.Version)
            return;
        shownVersion = Texts.Version;
        OnLanguageChanged();
    }

    protected abstract void OnLanguageChanged();
}
