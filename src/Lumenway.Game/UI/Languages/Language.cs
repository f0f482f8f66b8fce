namespace Lumenway.Game.UI;

/// <summary>The languages the game speaks; the stored setting holds the number.</summary>
public enum Language
{
    Arabic = 0,
    English = 1,
}
