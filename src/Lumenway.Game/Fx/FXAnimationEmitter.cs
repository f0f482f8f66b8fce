using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>Creates sprite-frame effects from the shared effect template.</summary>
public static class FXAnimationEmitter
{
    /// <summary>The template every sprite effect is made from.</summary>
    public const string LoaderPath = "Effects/SpriteEffects/SpritesFXLoader";

    /// <summary>The folder of the sprite effects' frames.</summary>
    public const string EffectFolder = "Effects/SpriteEffects/";

    // Effects play all game long, so each name's folder path is made once.
    private static readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);

    /// <summary>Loads the effect's frames now, so its first play draws nothing.</summary>
    public static void Preload(string FXName) => Resources.LoadAll(PathOf(FXName));

    /// <summary>
    /// Creates the effect <paramref name="FXName"/> at the position, turned by <paramref name="quaternion"/>
    /// and then <paramref name="angle"/> degrees, scaled and tinted; <paramref name="frame"/> is its frame rate.
    /// With <paramref name="flip"/> it mirrors vertically when turned by an angle, else horizontally.
    /// Returns null when the template is missing.
    /// </summary>
    public static GameObject? SpawnFX(string FXName, Vector3 position, float quaternion, int frame = 24, float scale = 3.0f,
        Color color = default, bool flip = false, float angle = 0)
    {
        var template = Resources.Load<Template>(LoaderPath);
        if (template is null)
            return null;
        var effect = EngineObject.Instantiate(template, position, quaternion);
        effect.transform.localEulerZ += angle;
        effect.transform.localScale = new Vector3(scale, scale, scale);

        var player = effect.GetComponent<FXAnimationPlayer>();
        if (player is not null)
        {
            player.FXPath = PathOf(FXName);
            player.framePerSecond = frame;
        }
        var sp = effect.GetComponent<SpriteRenderer>();
        if (sp is not null)
        {
            sp.color = color;
            if (flip && angle != 0)
                sp.flipY = true;
            else if (flip)
                sp.flipX = true;
        }
        return effect;
    }

    private static string PathOf(string FXName)
    {
        if (!paths.TryGetValue(FXName, out var path))
            paths[FXName] = path = EffectFolder + FXName;
        return path;
    }
}
