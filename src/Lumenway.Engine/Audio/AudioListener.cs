namespace Lumenway.Engine;

/// <summary>The global volume every source hears unless it ignores it.</summary>
public static class AudioListener
{
    public static float volume { get; set; } = 1;
}
