using System.Reflection;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Rendering;

/// <summary>The sprite shader (HSV adjustment); when it does not compile, adjusted sprites draw with the plain shader, unadjusted.</summary>
internal sealed class SpriteShader : IDisposable
{
    private readonly Shader shader;

    public SpriteShader()
    {
        string? vertex = ReadSource("Shaders.sprite.vs.glsl");
        string? fragment = ReadSource("Shaders.sprite.fs.glsl");
        if (vertex is not null && fragment is not null)
            shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsCustom = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(shader);
        if (!IsCustom)
            Log.WarningOnce("sprite-shader", "The sprite shader did not compile; sprites are drawn without their colour adjustments.");
    }

    /// <summary>False when the default shader stands in.</summary>
    public bool IsCustom { get; }

    public void Begin()
    {
        if (IsCustom)
            Raylib.BeginShaderMode(shader);
    }

    public void End()
    {
        if (IsCustom)
            Raylib.EndShaderMode();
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
