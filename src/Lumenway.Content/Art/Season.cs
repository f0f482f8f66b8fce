namespace Lumenway.Content.Art;

/// <summary>The four seasons, named as the game names them.</summary>
internal enum Season
{
    Spring,
    Summer,
    Fall,
    Winter,
}
