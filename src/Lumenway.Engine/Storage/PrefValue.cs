namespace Lumenway.Engine;

/// <summary>A stored setting: a whole number or a float.</summary>
public readonly record struct PrefValue(bool IsFloat, double Number)
{
    public static PrefValue FromInt(int value) => new(false, value);

    public static PrefValue FromFloat(float value) => new(true, value);
}
