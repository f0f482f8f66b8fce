namespace Lumenway.Content.Sound.Composition;

/// <summary>A chord on a scale degree, stacked in thirds within the key, with an optional seventh or ninth.</summary>
internal readonly record struct Chord(int Root, bool Seventh, bool Ninth)
{
    public bool IsTone(int degree)
    {
        int interval = Scale.Wrap(degree - Root);
        return interval is 0 or 2 or 4 || (Seventh && interval == 6);
    }

    /// <summary>Degrees above the root, in the order a pad stacks them.</summary>
    public IEnumerable<int> Intervals()
    {
        yield return 0;
        yield return 2;
        yield return 4;
        if (Seventh)
            yield return 6;
        if (Ninth)
            yield return 8;
    }

    /// <summary>The chord tone nearest the degree; ties go the way given (+1 up, −1 down).</summary>
    public int NearestTone(int degree, int tieDirection = 1)
    {
        if (IsTone(degree))
            return degree;
        if (IsTone(degree + tieDirection))
            return degree + tieDirection;
        if (IsTone(degree - tieDirection))
            return degree - tieDirection;
        return NearestTone(degree + tieDirection, tieDirection);
    }

    /// <summary>The root in the octave nearest the degree.</summary>
    public int RootNear(int degree) => degree - Scale.Wrap(degree - Root) + (Scale.Wrap(degree - Root) > 3 ? 7 : 0);
}
