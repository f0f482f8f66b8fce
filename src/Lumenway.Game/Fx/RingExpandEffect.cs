using System.Collections;
using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>
/// A coloured ring that grows from <see cref="startSize"/> to <see cref="endSize"/> over
/// <see cref="duration"/>, then fades out over a second and removes itself. Set the fields in the
/// frame the ring is created, before it starts.
/// </summary>
public sealed class RingExpandEffect : Behaviour
{
    private const float RingAlpha = 0.5f;
    private const float FadeSeconds = 1f;
    private const float SpawnStartSize = 3;

    /// <summary>Scale at the start of the growth.</summary>
    public float startSize;

    /// <summary>Scale at the end of the growth.</summary>
    public float endSize;

    /// <summary>Growth time in seconds.</summary>
    public float duration;

    /// <summary>Ring colour; its alpha is always shown as 0.5.</summary>
    public Color ringColor;

    private SpriteRenderer? sp;

    /// <summary>
    /// Creates "Effects/PrefebEffects/RingExpand" at the position, growing from size 3; what every
    /// SpawnRingExpand of the player and the creatures does. Null when the template is missing.
    /// </summary>
    public static Transform? Spawn(Vector3 position, float endSize, float duration, Color color)
    {
        var template = Resources.Load<Template>(EffectTemplates.RingExpandPath);
        if (template is null)
            return null;
        var ring = EngineObject.Instantiate(template, position);
        var effect = ring.GetComponent<RingExpandEffect>();
        if (effect is not null)
        {
            effect.startSize = SpawnStartSize;
            effect.endSize = endSize;
            effect.duration = duration;
            effect.ringColor = color;
        }
        return ring.transform;
    }

    protected override void Start()
    {
        ringColor.a = RingAlpha * Comfort.FlashShare;
        sp = GetComponent<SpriteRenderer>();
        if (sp is not null)
            sp.color = ringColor;
        StartRoutine(Grow(startSize, endSize, duration));
    }

    private IEnumerator Grow(float from, float to, float time)
    {
        float elapsed = 0;
        while (elapsed < time)
        {
            float s = Mathf.Lerp(from, to, elapsed / time);
            transform.localScale = new Vector3(s, s, from);
            elapsed += Time.deltaTime;
            yield return null;
        }
        transform.localScale = new Vector3(to, to, to);
        yield return Fade(sp is null ? ringColor.a : sp.color.a, 0, FadeSeconds);
    }

    private IEnumerator Fade(float fromAlpha, float toAlpha, float time)
    {
        float elapsed = 0;
        var c = sp is null ? ringColor : sp.color;
        while (elapsed < time)
        {
            if (sp is not null)
                sp.color = c.WithAlpha(Mathf.Lerp(fromAlpha, toAlpha, elapsed / time));
            elapsed += Time.deltaTime;
            yield return null;
        }
        // The last alpha shown stays as it was: the ring goes before it reaches 0.
        Destroy(gameObject);
    }
}
