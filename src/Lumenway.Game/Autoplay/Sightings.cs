using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;
using Lumenway.Game.Scenes;
using Lumenway.Game.UI;

namespace Lumenway.Game.Autoplay;

/// <summary>
/// What can be seen around the player, found through the physics grid: beans and companions to catch,
/// Blackies and bullets to keep clear of. Motion is read as a person reads it, from where a thing was a frame ago.
/// With a reaction time what is read back is the look of that long ago; with screen sight only what the
/// camera shows is seen, and the threats the edge cues mark.
/// </summary>
public sealed class Sightings(AutoplaySight sight = AutoplaySight.All, float reactionSeconds = 0)
{
    /// <summary>The longest reaction time the looks kept can give.</summary>
    public const float LongestReactionSeconds = 1;

    /// <summary>About what the camera shows around the player.</summary>
    public const float SightRadius = 12;

    /// <summary>The most things weighed at once.</summary>
    public const int Capacity = 256;

    private const float BeanValue = 1;
    // A passed bean turns into a Blacky within a second or two: catching it now is worth more.
    private const float PassedBeanValue = 1.5f;
    private const float DangerValue = -1;
    // A Whity hunts Blackies for the rest of the game, a Bluey gives ten seconds of the widest catch,
    // and a touch brings Pinky a third of the way to joining.
    private const float WhityValue = 2;
    private const float BlueyValue = 3;
    private const float PinkyTouchValue = 2;
    private const int WhitySlots = 3;
    private const float BlackyClearance = 0.5f;
    private const float BulletReach = 0.75f;
    private const float BulletClearance = 0.6f;

    // The looks kept for the reaction time: enough for a look every other frame at 240 frames a second.
    private const float ShortestLookSeconds = 2f / 240;

    private readonly Sighting[][] looks = Looks(reactionSeconds);
    private readonly int[] lookCounts = new int[LookCount(reactionSeconds)];
    private readonly float[] lookTimes = new float[LookCount(reactionSeconds)];
    private int newest;
    private int recalled = -1;
    private int looksTaken;
    private float clock;
    private readonly List<Collider2D> hits = new(Capacity);
    private Dictionary<Collider2D, Seen> lastPositions = new(Capacity);
    private Dictionary<Collider2D, Seen> positions = new(Capacity);
    private readonly int beanMask = LayerMask.GetMask(BeanTemplates.LayerName);
    private readonly int blackyMask = LayerMask.GetMask(BlackyBehavior.LayerName);
    private readonly int bulletMask = LayerMask.GetMask(CreatureTemplates.BulletLayerName);
    private readonly int companionMask = LayerMask.GetMask(CompanionTemplates.LayerName);

    /// <summary>How many things the look read back holds.</summary>
    public int Count => recalled < 0 ? 0 : lookCounts[recalled];

    public ref readonly Sighting this[int index] => ref looks[recalled][index];

    /// <summary>Seconds from the look read back to now: its things have moved on for that long.</summary>
    public float Age => recalled < 0 ? 0 : clock - lookTimes[recalled];

    /// <summary>Looks around the player, the given seconds after the last look, then reads back the look of a reaction time ago.</summary>
    public void Look(Vector2 player, float secondsSinceLastLook)
    {
        (lastPositions, positions) = (positions, lastPositions);
        positions.Clear();
        clock += secondsSinceLastLook;
        newest = (newest + 1) % looks.Length;
        lookTimes[newest] = clock;
        lookCounts[newest] = 0;
        looksTaken = Math.Min(looks.Length, looksTaken + 1);
        var view = sight == AutoplaySight.Screen ? CameraView.Main : null;
        float radius = view is { } shown ? shown.Reach + CueReach() : SightRadius;
        Gather(player, radius, view, beanMask, secondsSinceLastLook, ReadBean);
        Gather(player, radius, view, blackyMask, secondsSinceLastLook, ReadBlacky);
        Gather(player, radius, view, bulletMask, secondsSinceLastLook, ReadBullet);
        Gather(player, radius, view, companionMask, secondsSinceLastLook, ReadCompanion);
        Recall();
    }

    /// <summary>Forgets every look, as at the start of a game.</summary>
    public void Forget()
    {
        looksTaken = 0;
        recalled = -1;
        positions.Clear();
    }

    // The newest look at least a reaction time old; none while the game is younger than that.
    private void Recall()
    {
        recalled = -1;
        for (int back = 0; back < looksTaken; back++)
        {
            int look = (newest - back + looks.Length) % looks.Length;
            recalled = look;
            if (clock - lookTimes[look] >= reactionSeconds)
                return;
        }
        if (looksTaken < looks.Length)
            recalled = -1;
    }

    private void Gather(Vector2 player, float radius, CameraView? view, int mask, float seconds, Func<Collider2D, Sighting?> read)
    {
        var seen = looks[newest];
        Physics2D.OverlapCircle(player, radius, mask, hits);
        foreach (var hit in hits)
        {
            if (lookCounts[newest] == Capacity || (view is { } shown && !IsInSight(shown, hit)) || read(hit) is not { } sighting)
                continue;
            var at = hit.WorldCenter;
            positions[hit] = new Seen(at, new ObjectRef<Collider2D>(hit));
            sighting.Position = at;
            // A bean made again from a pooled one is a new thing, with no motion seen yet.
            sighting.Velocity = lastPositions.TryGetValue(hit, out var before) && before.Life.Target == hit ? (at - before.At) / seconds : Vector2.Zero;
            seen[lookCounts[newest]++] = sighting;
        }
    }

    // On screen once any of it shows; off screen only while an edge cue marks it.
    private static bool IsInSight(in CameraView view, Collider2D hit) =>
        view.DistanceOutside(hit.WorldCenter) <= hit.WorldRadius || ThreatCues.access?.Shows(hit) == true;

    private static float CueReach() => PlayerManager.access is { } player ? ThreatCues.ReachDistance(player) : 0;

    private static int LookCount(float reactionSeconds) =>
        (int)MathF.Ceiling(Math.Clamp(reactionSeconds, 0, LongestReactionSeconds) / ShortestLookSeconds) + 2;

    private static Sighting[][] Looks(float reactionSeconds)
    {
        var kept = new Sighting[LookCount(reactionSeconds)][];
        for (int i = 0; i < kept.Length; i++)
            kept[i] = new Sighting[Capacity];
        return kept;
    }

    private static Sighting? ReadBean(Collider2D hit) =>
        hit.GetComponent<BeanBehavior>() is { Eaten: false, ZenChase: false } bean
            ? new Sighting { Reach = bean.radius, Value = bean.Passed ? PassedBeanValue : BeanValue }
            : null;

    // A companion is worth going for only while it can still be taken.
    private static Sighting? ReadCompanion(Collider2D hit)
    {
        if (hit.GetComponent<WhityBehavior>() is { Eaten: false })
            return PlayerManager.access is { } player && player.GetCurrentWhityCount() < WhitySlots ? Catch(WhityValue) : null;
        if (hit.GetComponent<BlueyManager>() is { Eaten: false })
            return Catch(BlueyValue);
        if (hit.GetComponent<PinkyManager>() is { isFollowing: false, touchLockedOut: false })
            return Catch(PinkyTouchValue);
        return null;
    }

    // The catch radius itself is the reach: a companion is taken at the player's energy radius.
    private static Sighting Catch(float value) => new() { Reach = 0, Value = value };

    private static Sighting? ReadBlacky(Collider2D hit) =>
        hit.GetComponent<BlackyBehavior>() is { IsRemoved: false }
            ? new Sighting { Reach = PlayerManager.radius + BlackyClearance, Value = DangerValue, IsDanger = true }
            : null;

    private static Sighting? ReadBullet(Collider2D hit) =>
        hit.GetComponent<MBEBlackyShootingBehavior>() is not null
            ? new Sighting { Reach = BulletReach + BulletClearance, Value = DangerValue, IsDanger = true }
            : null;

    private readonly record struct Seen(Vector2 At, ObjectRef<Collider2D> Life);
}
