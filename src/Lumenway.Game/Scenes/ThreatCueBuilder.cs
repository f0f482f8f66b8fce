using Lumenway.Engine;
using Lumenway.Game.Creatures;
using Lumenway.Game.UI;

namespace Lumenway.Game.Scenes;

/// <summary>
/// The threat cues' marks: a small dark likeness of the map's Blacky on a soft light halo, so it reads on
/// a dark sky and on light ground alike, above everything in the world.
/// </summary>
public static class ThreatCueBuilder
{
    private const string SortingLayer = "Foreground";
    private const int SortingOrder = 100;
    private const float LightScale = 2.6f;
    private const float DarkScale = 0.8f;

    public static ThreatCues Create(string map)
    {
        var root = new GameObject("ThreatCues");
        var cues = root.AddComponent<ThreatCues>();
        if (ColorManager.access is { } colors)
            cues.darkColor = colors.BlackyColor;
        cues.marks = new Transform[ThreatCues.Capacity];
        cues.darks = new SpriteRenderer[ThreatCues.Capacity];
        cues.lights = new SpriteRenderer[ThreatCues.Capacity];
        for (int i = 0; i < ThreatCues.Capacity; i++)
        {
            var mark = new GameObject("ThreatCue");
            mark.transform.SetParent(root.transform, false);
            cues.marks[i] = mark.transform;
            cues.lights[i] = Part(mark.transform, "Light", LightScale, "Sprites/Common/EnergyHalo", cues.lightColor, SortingOrder,
                new Material("Sprite", BlendMode.Additive));
            cues.darks[i] = Part(mark.transform, "Dark", DarkScale, "Sprites/" + map + "/Blacky", cues.darkColor, SortingOrder + 1, null);
        }
        return cues;
    }

    private static SpriteRenderer Part(Transform mark, string name, float scale, string path, Color color, int order, Material? material)
    {
        var part = TemplateSprites.Add(mark, name, scale, path, color, SortingLayer, order, material);
        part.enabled = false;
        return part;
    }
}
