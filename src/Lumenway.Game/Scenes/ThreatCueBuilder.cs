using Lumenway.Engine;
using Lumenway.Game.UI;

namespace Lumenway.Game.Scenes;

/// <summary>The threat cues' marks: a soft dark patch with a light ring, above everything in the world.</summary>
public static class ThreatCueBuilder
{
    private const string SortingLayer = "Foreground";
    private const int SortingOrder = 100;
    private const float DarkScale = 1.7f;
    private const float LightScale = 1;

    public static ThreatCues Create()
    {
        var root = new GameObject("ThreatCues");
        var cues = root.AddComponent<ThreatCues>();
        cues.marks = new Transform[ThreatCues.Capacity];
        cues.darks = new SpriteRenderer[ThreatCues.Capacity];
        cues.lights = new SpriteRenderer[ThreatCues.Capacity];
        for (int i = 0; i < ThreatCues.Capacity; i++)
        {
            var mark = new GameObject("ThreatCue");
            mark.transform.SetParent(root.transform, false);
            cues.marks[i] = mark.transform;
            cues.darks[i] = Part(mark.transform, "Dark", DarkScale, "Sprites/Common/Glow", cues.darkColor, SortingOrder, null);
            cues.lights[i] = Part(mark.transform, "Light", LightScale, "Sprites/Common/EnergyRing", cues.lightColor, SortingOrder + 1,
                new Material("Sprite", BlendMode.Additive));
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
