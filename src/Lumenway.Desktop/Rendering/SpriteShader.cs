using System.Reflection;
using Raylib_cs;

namespace Lumenway.Desktop.Rendering;

/// <summary>One of the sprite shaders (the shared vertex shader and a fragment shader of its own); it may fail to compile.</summary>
internal sealed class SpriteShader : IDisposable
{
    private const string VertexSource = "Shaders.sprite.vs.glsl";

    private readonly Shader shader;

    public SpriteShader(string fragmentSource)
    {
        string? vertex = ReadSource(VertexSource);
        string? fragment = ReadSource(fragmentSource);
        if (vertex is not null && fragment is not null)
            shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsCustom = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(shader);
    }

    /// <summary>False when it did not compile.</summary>
    public bool IsCustom { get; }

    public void Begin()
    {
        if (IsCustom)
            Raylib.BeginShaderMode(shader);
    }

    public void Dispose()
    {
        if (IsCustom)
            Raylib.UnloadShader(shader);
    }

    private static string? ReadSource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
