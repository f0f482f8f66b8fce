namespace Lumenway.Engine;

/// <summary>A text resource, such as a JSON settings file.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;

    public string text { get; } = text;
}
