namespace Lumenway.Engine;

/// <summary>The frame clock at one moment, so a replay can begin where a level loaded mid-run.</summary>
public readonly record struct Clocks(double Scaled, double Real, int Frames, float DeltaTime, float UnscaledDeltaTime, float TimeScale);
