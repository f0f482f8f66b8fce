namespace Lumenway.Content.Sound.Synthesis;

/// <summary>The room of a song: reverb size and level, and a two-tap echo timed to the beat.</summary>
internal sealed record EffectsSettings(float RoomFeedback, float Damping, float ReverbLevel, int EchoLeftFrames, int EchoRightFrames, float EchoLevel);
