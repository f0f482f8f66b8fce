/*
 * Lays beans ahead of the player as a chain of challenges along the planet's arc. From LevelStart
 * on, CheckPlayerMovement runs each second and calls SpawnBeanChallenges, which draws air or
 * ground, a gap and a pattern; LayAir or LayGround then lays the beans and returns the arc used.
 * CurrentCoverAngle, the frontier in degrees, moves on by gap plus arc, while intervalCenters
 * holds the gaps' middles in radians for GetItemSpawnW. Start must run first, as it sets the
 * template path and the random stream whose order of draws shapes the layout.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Beans;

/// <summary>
/// The level designer: keeps a frontier of challenges more than 90° ahead of the player, each a gap
/// and a group of beans in a pattern the difficulty allows, and remembers the gaps' centres so
/// companions can be put between challenges.
/// </summary>
public sealed class BeanManager : Behaviour
{
    private const float CheckPeriodSeconds = 1;
    private const float LookAheadDegrees = 90;
    // A player faster than the challenges may find the frontier at its feet: then a few more are laid at once.
    private const float LeadSecondsOfTravel = 2;
    private const int MaxChallengesPerCheck = 16;
    /// <summary>
    /// The draw must exceed this for an air challenge, so about 60% of challenges are air and 40%
    /// ground.
    /// </summary>
    private const float AirChance = 0.4f;
    private const float AirAfterAirGaps = 3;
    private const float AirAfterGroundGaps = 2;
    private const float AirBandDepth = 5;
    private const int SplitLevel = 12;
    private const float SplitChance = 0.5f;
    private const float SplitRowDrop = 1;
    private const float TutorialMinRange = 1;
    private const float PassedMinRange = 3;
    private const float StaticAirSpacing = 1.5f;
    private const float SinSpacing = 1;
    private const float SinPeriodDegrees = 6;
    private const float SinAmp = 1;
    private const float RandomSpacing = 2;
    private const float OrbitRange = 5;
    private const int MaxOrbitBeans = 12;
    private const float OrbitEclipse = 1.5f;
    private const float OrbitRadius = 1;
    private const float OrbitStepDegrees = 30;
    private const float GroundStaticRange = 2;
    private const float GroundStaticPassedRange = 6;
    private const float GroundStaticSpacing = 2;
    private const float GroundRowHeight = 0.5f;
    private const float JumpingSpacing = 3.5f;
    private const float JumpingRowHeight = 1.5f;
    private const float JumpMinHeight = 1;
    private const float JumpMaxHeight = 6;
    private const float RandomRowStep = 2;
    private const float RandomRowFloor = 1.5f;
    private const float RandomRowCeiling = 1;
    private const float SpinMinSlot = 1;
    private const float SpinMaxSlot = 3;
    private const float SpinMinSpeed = 90;
    private const float SpinMaxSpeed = 180;
    private const float UnknownPatternRange = 5;
    /// <summary>
    /// Half the default 5° ground gap, so a companion shifted this far from a gap's centre still
    /// lies within the gap.
    /// </summary>
    private const float ItemJitterDegrees = 2.5f;

    public static BeanManager? access;

    public string beanPath = "";
    public float angleInterval = 5;
    public float CurrentCoverAngle;
    /// <summary>
    /// 0 after an air challenge, 1 after a ground one; the starting 0 gives a first air challenge
    /// the widest gap.
    /// </summary>
    public int LastAirOrGround;
    /// <summary>
    /// The order is a difficulty ladder: a low level opens only the leading entries. Each name
    /// needs a matching case in LayAir.
    /// </summary>
    public List<string> AirBeanType = new() { "Static", "Sin", "Random", "Orbit", "Spin" };
    /// <summary>
    /// Jumping stands twice to weight the draw: level 1 gives Static only, level 2 an even choice,
    /// level 3 and up Jumping two times in three.
    /// </summary>
    public List<string> GroundBeanType = new() { "Static", "Jumping", "Jumping" };
    public List<float> intervalCenters = new();

    private readonly Dictionary<Type, Template?> beanTemplates = new();
    private string? mapName;
    // A day's journey lays its beans from a stream of its own, so they are the same whatever else drew meanwhile.
    private RandomStream random = Lumenway.Engine.Random.Shared;
    private bool daily;

    protected override void Awake() => access = this;

    protected override void Start()
    {
        mapName = LevelManager.access?.MapName;
        beanPath = BeanPaths.Bean(mapName);
        if (DailyJourney.Date is { } date && mapName is not null)
            (random, daily) = (new RandomStream(DailyJourney.SeedFor(date, mapName)), true);
        EventDispatcher.access?.getEventHandler("LevelStart", LevelStart, -1);
    }

    public void LevelStart(object?[] args) => InvokeRepeating(CheckPlayerMovement, 0, CheckPeriodSeconds);

    public void CheckPlayerMovement()
    {
        float p = (float)(PlayerManager.currentW * Mathf.Rad2Deg);
        if (CurrentCoverAngle > p + LookAheadDegrees)
            return;
        // One challenge is laid even if the frontier is then still within 90°; the loop below adds
        // up to 15 more while it is within two seconds' travel. At 10° a second with the player at
        // 100°, a frontier at 150° gets one, but one at 105° goes on until it passes 120°.
        SpawnBeanChallenges();
        float lead = (PlayerManager.access?.speedAngle ?? 0) * LeadSecondsOfTravel;
        for (int extra = 1; extra < MaxChallengesPerCheck && CurrentCoverAngle <= p + lead; extra++)
            SpawnBeanChallenges();
    }

    public void SpawnBeanChallenges()
    {
        bool air = random.value > AirChance;
        // With the default 5° interval this is 5° before ground, 15° for air after air and 10° for
        // air after ground.
        float gap = !air ? angleInterval : LastAirOrGround == 0 ? AirAfterAirGaps * angleInterval : AirAfterGroundGaps * angleInterval;
        float start = CurrentCoverAngle + gap;
        int L = DifficultyManager.access?.GetDifficultyLevel() ?? 0;
        if (daily)
            L = LevelWhereLaid();
        // Everyone's day's journey is laid out alike, as for a player past the tutorial.
        bool P = daily || Prefs.GetInt(DifficultyManager.PassedTutorialKey) != 0;
        var patterns = air ? AirBeanType : GroundBeanType;
        // Air opens at least two patterns and ground one, even at level 0; at level 3 air draws
        // among Static, Sin and Random. The cap keeps the index inside the list.
        int n = Math.Min(patterns.Count, Math.Max(air ? 2 : 1, L));
        string pattern = patterns[random.Range(0, n)];
        float range = air ? LayAir(pattern, start, L, P) : LayGround(pattern, start, L, P);

        // Must come before the frontier moves, while CurrentCoverAngle is still the gap's near
        // edge: a frontier at 100° and a gap of 10° put the centre at 105°.
        intervalCenters.Add((gap * 0.5f + CurrentCoverAngle) * Mathf.Deg2Rad);
        PruneIntervalCenters();
        LastAirOrGround = air ? 0 : 1;
        // Advances by the range the layout reports, even when no bean could be made, so a missing
        // planet or template cannot hold the frontier in place.
        CurrentCoverAngle += gap + range;
    }

    public void SpawnStaticBeans(float StartAngle, float Range, float beanInterval, float avgR)
    {
        // Whole intervals count, and the first bean sits on StartAngle: a range of 9 at 1.5 lays
        // six beans, the last at +7.5. A range shorter than the interval lays none.
        int m = (int)MathF.Floor(Range / beanInterval);
        for (int i = 0; i < m; i++)
            SpawnBean<StaticBeanBehavior>(avgR, StartAngle + i * beanInterval);
    }

    public void SpawnSinBeans(float StartAngle, float Range, float beanInterval, float avgR, float T, float amp)
    {
        int m = (int)MathF.Floor(Range / beanInterval);
        for (int i = 0; i < m; i++)
        {
            float a = i * beanInterval + StartAngle;
            // The same formula as SinBeanBehavior.Movement at zero life time, so the bean starts
            // on its wave without a jump. The angle is in degrees: with T = 6 the crest comes at
            // 1.5.
            var bean = SpawnBean<SinBeanBehavior>(avgR + amp * MathF.Sin(a * 6.2831855f / T), a);
            if (bean is null)
                continue;
            bean.startAngle = a;
            bean.sinT = T;
            bean.spawnR = avgR;
            bean.rSpeed = 1;
            bean.amp = amp;
        }
    }

    public void SpawnRandomBeans(float StartAngle, float Range, float beanInterval, float avgR)
    {
        int m = (int)MathF.Floor(Range / beanInterval);
        float R = avgR;
        float floor = PlanetManager.PlanetR + RandomRowFloor, ceiling = PlanetManager.PlanetCeil + RandomRowCeiling;
        for (int i = 0; i < m; i++)
        {
            // The whole-number draw gives 0, 1 or 2, so the row steps down by 2, stays or climbs
            // by 2 from the last bean's clamped height.
            float step = (random.Range(0, 3) - 1) * RandomRowStep;
            R = MathF.Max(floor, MathF.Min(ceiling, R + step));
            SpawnBean<StaticBeanBehavior>(R, StartAngle + i * beanInterval);
        }
    }

    public void SpawnOrbitBeans(float StartAngle, float Range, int num, float avgR, float eclipse, float r)
    {
        var planet = PlanetManager.access;
        if (planet is null)
            return;
        var centre = planet.GetTransformPosition(avgR, (StartAngle + Range * 0.5f) * Mathf.Deg2Rad);
        for (int i = 0; i < num; i++)
        {
            // Measured from the top of the ellipse, as in OrbitBeanBehavior.Movement. The beans
            // share the game clock and one speed, so these offsets keep them 30° apart in phase.
            float phi = OrbitStepDegrees * i * Mathf.Deg2Rad;
            var position = centre + new System.Numerics.Vector3(r * MathF.Sin(phi), eclipse * r * MathF.Cos(phi), 0);
            var bean = SpawnBeanAt<OrbitBeanBehavior>(position);
            if (bean is null)
                continue;
            bean.originPos = centre;
            bean.orbitSpeed = 1;
            bean.r = r;
            bean.eclipse = eclipse;
            bean.startW = phi;
        }
    }

    public void SpawnSpinBeans(float StartAngle, float Range)
    {
        var planet = PlanetManager.access;
        if (planet is null)
            return;
        float R = random.Range(PlanetManager.PlanetCeil - AirBandDepth, PlanetManager.PlanetCeil);
        float w = random.Range(SpinMinSlot, SpinMaxSlot);
        // The slot's end plus one degree of space, measured from StartAngle. With a range of 10
        // and w = 2, the first bean sits at +0 about a centre at +1 and the next slot starts at
        // +3. A slot whose e reaches the range is not laid.
        float e = w + 1;
        float a = StartAngle;
        while (e < Range)
        {
            float direction = random.value > 0.5f ? 1 : -1;
            float speed = random.Range(SpinMinSpeed, SpinMaxSpeed) * direction;
            var bean = SpawnBean<SpinBeanBehavior>(R, a);
            if (bean is not null)
            {
                // SpinBeanBehavior.Start takes its radius and angle from this centre, so it has to
                // be set before that runs; the bean then circles at about half the slot's width.
                bean.originPos = planet.GetTransformPosition(R, (a + w / 2) * Mathf.Deg2Rad);
                bean.spinSpeed = speed;
            }
            a = StartAngle + e;
            w = random.Range(SpinMinSlot, SpinMaxSlot);
            e += w + 1;
        }
    }

    public void SpawnJumpingBeans(float StartAngle, float Range, float beanInterval, float avgR)
    {
        float s = PlayerManager.access?.speedAngle ?? 0;
        int m = (int)MathF.Floor(Range / beanInterval);
        for (int i = 0; i < m; i++)
        {
            float p = (float)(PlayerManager.currentW * Mathf.Rad2Deg);
            float t = i * beanInterval + StartAngle;
            // Midway between the player and the meeting angle: with the player at 100° and t =
            // 190°, the bean starts at 145°, and at a player speed of 10° a second both need 9
            // seconds to reach 190°.
            float h = (t + p) * 0.5f;
            var bean = SpawnBean<JumpingBeanBehavior>(avgR, h);
            if (bean is null)
                continue;
            // Half the player's speed brings the bean to its meeting angle t with the player.
            bean.Vi = s * 0.5f * Mathf.Deg2Rad;
            bean.currentW = h * Mathf.Deg2Rad;
            bean.jumpHeight = random.Range(JumpMinHeight, JumpMaxHeight);
        }
    }

    /// <summary>A place between challenges beyond <paramref name="baseW"/> (radians), or just beyond the frontier.</summary>
    public float GetItemSpawnW(float baseW)
    {
        foreach (float c in intervalCenters)
            if (c > baseW)
                // Companions come on timers of their own: their draws stay with the shared source.
                return c + Lumenway.Engine.Random.Range(-ItemJitterDegrees, ItemJitterDegrees) * Mathf.Deg2Rad;
        // The next gap begins at the frontier, so at the default interval this point lies inside
        // it, clear of the beans to come.
        return (CurrentCoverAngle + ItemJitterDegrees) * Mathf.Deg2Rad;
    }

    private float LayAir(string pattern, float start, int L, bool P)
    {
        // Drawn for each pattern before the switch; moving it into the cases would shift the later
        // draws of a daily stream.
        float R = random.Range(PlanetManager.PlanetCeil - AirBandDepth, PlanetManager.PlanetCeil);
        float minRange = P ? PassedMinRange : TutorialMinRange;
        switch (pattern)
        {
            case "Static":
            {
                float range = MathF.Max(minRange, StaticAirSpacing * L);
                // Halves range when split, and the halved value is returned so the frontier
                // follows the shorter rows. Level 12 gives 18°: one row of 12 beans, or two of 6
                // over 9°.
                int rows = SplitRows(ref range, L);
                for (int row = 0; row < rows; row++)
                    SpawnStaticBeans(start, range, StaticAirSpacing, R - row * SplitRowDrop);
                return range;
            }
            case "Sin":
            {
                float range = MathF.Max(minRange, L);
                int rows = SplitRows(ref range, L);
                for (int row = 0; row < rows; row++)
                    SpawnSinBeans(start, range, SinSpacing, R - row * SplitRowDrop, SinPeriodDegrees, SinAmp);
                return range;
            }
            case "Random":
            {
                float range = MathF.Max(minRange, L);
                SpawnRandomBeans(start, range, RandomSpacing, R);
                return range;
            }
            case "Orbit":
                return LayOrbits(start, L, P, R);
            case "Spin":
            {
                float range = MathF.Max(minRange, L);
                SpawnSpinBeans(start, range);
                return range;
            }
            default:
                return UnknownPatternRange;
        }
    }

    private float LayGround(string pattern, float start, int L, bool P)
    {
        switch (pattern)
        {
            case "Static":
            {
                float range = P ? GroundStaticPassedRange : GroundStaticRange;
                SpawnStaticBeans(start, range, GroundStaticSpacing, PlanetManager.PlanetR + GroundRowHeight);
                return range;
            }
            case "Jumping":
            {
                float range = MathF.Max(P ? PassedMinRange : TutorialMinRange, L);
                SpawnJumpingBeans(start, range, JumpingSpacing, PlanetManager.PlanetR + JumpingRowHeight);
                return range;
            }
            default:
                return UnknownPatternRange;
        }
    }

    /// <summary>
    /// A day's journey takes the level of the month the player is in when a challenge is laid in time, the look-ahead
    /// behind the frontier: so it hangs on the frontier alone, not on the frame its check fell on.
    /// </summary>
    private int LevelWhereLaid() =>
        SeasonManager.access is { } calendar ? DifficultyManager.LevelForMonth(calendar.MonthAtAngle(MathF.Max(0, CurrentCoverAngle - LookAheadDegrees))) : 0;

    /// <summary>One row over the range, or when split two rows a unit apart over half of it: the rows to lay.</summary>
    private int SplitRows(ref float range, int L)
    {
        if (!IsSplit(L))
            return 1;
        range *= 0.5f;
        return 2;
    }

    private float LayOrbits(float start, int L, bool P, float R)
    {
        int k = Math.Min(MaxOrbitBeans, Math.Max(P ? 2 : 1, L));
        if (!IsSplit(L))
        {
            SpawnOrbitBeans(start, OrbitRange, k, R, OrbitEclipse, OrbitRadius);
            return OrbitRange;
        }
        float range = OrbitRange * 0.5f;
        // A split needs level 12, so k is 12 here and each row gets six beans, spread in phase
        // from 0° to 150°.
        SpawnOrbitBeans(start, range, k / 2, R, OrbitEclipse, OrbitRadius);
        SpawnOrbitBeans(start, range, k / 2, R - SplitRowDrop, OrbitEclipse, OrbitRadius);
        return range;
    }

    /// <summary>
    /// The order of the tests matters: below level 12 no draw is made, so a daily stream spends
    /// nothing here.
    /// </summary>
    private bool IsSplit(int L) => L >= SplitLevel && random.value > SplitChance;

    // The centres grow with the frontier, so those behind the player are all at the front.
    private void PruneIntervalCenters()
    {
        int behind = 0;
        while (behind < intervalCenters.Count && intervalCenters[behind] < PlayerManager.currentW)
            behind++;
        intervalCenters.RemoveRange(0, behind);
    }

    private T? SpawnBean<T>(float R, float degrees) where T : BeanBehavior, new()
    {
        var planet = PlanetManager.access;
        return planet is null ? null : SpawnBeanAt<T>(planet.GetTransformPosition(R, degrees * Mathf.Deg2Rad));
    }

    private T? SpawnBeanAt<T>(System.Numerics.Vector3 position) where T : BeanBehavior, new()
    {
        var template = BeanTemplate(typeof(T));
        if (template is null)
            return null;
        RunStatistics.beansSpawned++;
        return EngineObject.Instantiate(template, position).GetComponent<T>();
    }

    private Template? BeanTemplate(Type kind)
    {
        // A failed load is stored as null too and is not tried again. The path ends in the class
        // name, so renaming a behaviour class changes which template is sought.
        if (!beanTemplates.TryGetValue(kind, out var template))
            beanTemplates[kind] = template = Resources.Load<Template>(BeanPaths.Bean(beanPath, kind));
        return template;
    }
}
