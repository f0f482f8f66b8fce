namespace Lumenway.Engine;

/// <summary>Small helpers on numbers.</summary>
public static class ExtensionMethods
{
    /// <summary>Maps a value linearly from one range to another, without clamping.</summary>
    public static float Remap(this float from, float fromMin, float fromMax, float toMin, float toMax) =>
        (from - fromMin) / (fromMax - fromMin) * (toMax - toMin) + toMin;
}
