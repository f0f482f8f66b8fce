using Lumenway.Content.Sound.Synthesis;

namespace Lumenway.Content.Sound.Composition;

/// <summary>An album's light percussion: kick, shaker, hat and an accent on the back beat (brush, rim or wood block).</summary>
internal sealed record DrumKit(Patch Kick, double KickHz, Patch Shaker, Patch Hat, Patch Accent, double AccentHz, double AccentAltHz);
