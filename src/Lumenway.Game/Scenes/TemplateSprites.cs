using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Scenes;

/// <summary>The child sprites that templates are made of: a named, scaled picture on a draw layer.</summary>
internal static class TemplateSprites
{
    public static SpriteRenderer Add(Transform parent, string name, float scale, string path, Color color, string layer, int order, Material? material)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        child.transform.localScale = new Vector3(scale, scale, scale);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(path);
        renderer.color = color;
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        renderer.material = material;
        return renderer;
    }
}
