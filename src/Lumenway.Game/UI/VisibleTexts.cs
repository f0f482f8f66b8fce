using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>The texts a player can see on the overlay now, in drawing order, for the run report.</summary>
public static class VisibleTexts
{
    public static List<string> Of(Scene scene)
    {
        var layout = new UILayout();
        layout.Build(scene.Rendering, Screen.width, Screen.height);
        var texts = new List<string>();
        foreach (var node in layout.Nodes)
        {
            var text = node.GameObject.GetComponent<Text>();
            if (text is { isActiveAndEnabled: true } && text.text.Length > 0 && text.color.a * node.Alpha > 0 && layout.IsShown(node))
                texts.Add(text.text);
        }
        return texts;
    }
}
