/*
 * Lists the resource paths that tests compare with what the content libraries offer, such as the
 * sound list, which must match exactly. Short name lists are combined into full paths when the
 * class is first used. Static fields are initialized from top to bottom, so a list must stand
 * below the ones it is built from: moved above Albums, Songs would meet a null and the whole class
 * would fail to load.
 */
namespace Lumenway.Content.Tests;

/// <summary>
/// The resource paths the game loads, in one table: single sprites, frame folders (at least one
/// frame each), text files and sounds. Add new paths here when the game starts loading them.
/// </summary>
public static class ResourcePaths
{
    /// <summary>
    /// Each name becomes a path segment or a prefix in the sprite and folder lists, so a new map
    /// adds a whole set of paths there at once.
    /// </summary>
    public static readonly string[] Maps = ["Earth", "MBE"];

    public static readonly string[] Seasons = ["Spring", "Summer", "Fall", "Winter"];

    /// <summary>
    /// The names are used in paths letter for letter, including the lower case of "bird".
    /// </summary>
    public static readonly string[] Albums = ["Earth", "Orbit", "MBE", "bird", "Flower"];

    /// <summary>
    /// Bare names; Sounds puts "Sounds/Effects/sfx-" in front of them.
    /// </summary>
    public static readonly string[] SoundEffects =
        ["bean4", "pass", "turn", "gameover", "butterfly", "litup2C6", "litup1D6", "smash3", "button1", "button3", "button4", "rain"];

    /// <summary>Every album's prelude and season songs.</summary>
    public static readonly string[] Songs =
        [.. Albums.SelectMany(album => Seasons.Prepend("Prelude").Select(song => $"Sounds/BGM/{album}/{song}"))];

    /// <summary>
    /// Five albums with a prelude and four seasons each give 25 songs, and the 12 effects bring the
    /// list to 37.
    /// </summary>
    public static readonly string[] Sounds = [.. Songs, .. SoundEffects.Select(name => "Sounds/Effects/sfx-" + name)];

    /// <summary>
    /// The two map patterns multiply out: two maps with four layers give 8 paths, such as
    /// "Sprites/Earth/Sky", and with six rim pieces 12 more, such as "Sprites/MBE/Rim/Water2".
    /// </summary>
    public static readonly string[] Sprites =
    [
        "Sprites/Common/SolidCircle", "Sprites/Common/EnergyHalo", "Sprites/Common/EnergyRing", "Sprites/Common/Glow",
        "Sprites/Common/Ring", "Sprites/Common/Bean", "Sprites/Common/BeanHalo", "Sprites/Common/Whity",
        "Sprites/Common/Pinky", "Sprites/Common/PinkyHalo1", "Sprites/Common/PinkyHalo2", "Sprites/Common/PinkyHalo3",
        "Sprites/Common/Bluey", "Sprites/Common/Pixel", "Sprites/Common/Star", "Sprites/Common/RainDrop",
        "Sprites/Common/Cloud1", "Sprites/Common/Cloud2", "Sprites/Common/Cloud3",
        "Sprites/Earth/Blacky", "Sprites/Earth/BlackyTail", "Sprites/MBE/Blacky", "Sprites/MBE/BlackyTail",
        "Sprites/MBE/BlackyTailShadow", "Sprites/MBE/Bullet", "Sprites/MBE/PlaneWhity",
        .. Maps.SelectMany(m => new[] { "Sky", "ParallaxFar", "ParallaxNear", "PlanetCore" }.Select(n => $"Sprites/{m}/{n}")),
        .. Maps.SelectMany(m => new[] { "Ground1", "Ground2", "Ground3", "Ground4", "Water1", "Water2" }.Select(n => $"Sprites/{m}/Rim/{n}")),
        "Sprites/UI/Splash",
        .. new[] { "Menu", "Music", "MusicOff", "Effects", "EffectsOff", "TutorialReset", "Restart", "Quit", "Credits", "Album", "Zen", "Start", "SwitchMap", "Stroke" }
            .Select(n => "Sprites/UI/Icons/" + n),
        "Sprites/UI/Panels/Credits", "Sprites/UI/Panels/GameOver", "Sprites/UI/Panels/Button", "Sprites/UI/Panels/Focus",
    ];

    /// <summary>
    /// The second argument of Range is a count, not an end: Range(1, 4) gives wave_1 to wave_4.
    /// </summary>
    public static readonly string[] Folders =
    [
        "Sprites/Effects/BeanBurst", "Sprites/Effects/BlackyExplode", "Sprites/Effects/WhityExplode",
        .. Maps.SelectMany(m => new[] { $"Sprites/Effects/{m}PinkyExplode", $"Sprites/Effects/{m}PlayerExplode" }),
        "Effects/SpriteEffects/SmokeSpawn1", "Effects/SpriteEffects/SmokeSpawn3", "Effects/SpriteEffects/SmokeSpin",
        .. Enumerable.Range(1, 4).Select(n => "Effects/SpriteEffects/Waves/wave_" + n),
        .. Enumerable.Range(1, 3).Select(n => "Effects/SpriteEffects/Ripples/line_" + n),
        .. Enumerable.Range(1, 5).Select(n => $"Plants/MBE/OutlineTree{n}/Grow"),
    ];

    public static readonly string[] Texts =
    [
        "Json/EarthHSVPlant", "Json/MBEHSVPlant", "Json/Earth_RGBAObject", "Json/MBE_RGBAObject",
    ];

    /// <summary>The season-coloured objects of the scenes, by their key in the colour files.</summary>
    public static readonly string[] SeasonObjects = ["Sky", "PlanetCore", "Rim", "ParallaxFar", "ParallaxNear", "Clouds", "Stars"];
}
