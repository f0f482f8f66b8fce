namespace Lumenway.Engine;

/// <summary>The frame clock: scaled game time and unscaled real time, driven by the scene host.</summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Real seconds of this frame (after the long-frame clamp).</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the program's first frame.</summary>
    public static float time { get; private set; }

    /// <summary>Real seconds since the program's first frame.</summary>
    public static float unscaledTime { get; private set; }

    /// <summary>How fast game time runs: 0 pauses, 1 is normal.</summary>
    public static float timeScale { get; set; } = 1;

    /// <summary>Frames stepped so far.</summary>
    public static int frameCount { get; private set; }

    /// <summary>A frame longer than this many seconds counts as this long.</summary>
    public static float maximumDeltaTime { get; set; } = 0.3333333f;

    /// <summary>Scaled clock in double precision, so long sessions keep exact waits.</summary>
    internal static double Clock { get; private set; }

    internal static double RealClock { get; private set; }

    internal static void BeginFrame(float realSeconds)
    {
        unscaledDeltaTime = Math.Clamp(realSeconds, 0, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * timeScale;
        RealClock += unscaledDeltaTime;
        Clock += deltaTime;
        unscaledTime = (float)RealClock;
        time = (float)Clock;
        frameCount++;
    }

    /// <summary>The clocks as they stand now.</summary>
    public static Clocks Now => new(Clock, RealClock, frameCount, deltaTime, unscaledDeltaTime, timeScale);

    /// <summary>Puts the clocks back where they stood, for a replay that begins mid-run.</summary>
    public static void Resume(in Clocks clocks)
    {
        (Clock, RealClock, frameCount) = (clocks.Scaled, clocks.Real, clocks.Frames);
        (time, unscaledTime) = ((float)Clock, (float)RealClock);
        (deltaTime, unscaledDeltaTime, timeScale) = (clocks.DeltaTime, clocks.UnscaledDeltaTime, clocks.TimeScale);
    }

    /// <summary>Back to the program's first frame, for tests and fresh runs.</summary>
    public static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0;
        Clock = RealClock = 0;
        timeScale = 1;
        frameCount = 0;
        maximumDeltaTime = 0.3333333f;
    }
}
