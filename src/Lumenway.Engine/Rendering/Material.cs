using System.Numerics;

namespace Lumenway.Engine;

/// <summary>How a renderer is drawn: a shader name, a blend and named properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string shader = "Sprite", BlendMode blend = BlendMode.Alpha)
    {
        this.shader = shader;
        this.blend = blend;
    }

    /// <summary>A copy with its own properties.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        blend = source.blend;
        foreach (var (k, v) in source.vectors)
            vectors[k] = v;
        foreach (var (k, v) in source.floats)
            floats[k] = v;
    }

    public string shader { get; set; }

    public BlendMode blend { get; set; }

    /// <summary>Bumped on every property change, so the host can skip unchanged uniforms.</summary>
    public int Version { get; private set; }

    public void SetVector(string property, Vector4 value)
    {
        vectors[property] = value;
        Version++;
    }

    public Vector4 GetVector(string property) => vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        Version++;
    }

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0;
}
