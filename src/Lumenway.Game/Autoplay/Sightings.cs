using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.Autoplay;

/// <summary>
/// What can be seen around the player, found through the physics grid: beans and companions to catch,
/// Blackies and bullets to keep clear of. Motion is read as a person reads it, from where a thing was a frame ago.
/// </summary>
public sealed class Sightings
{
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

    private readonly Sighting[] seen = new Sighting[Capacity];
    private readonly List<Collider2D> hits = new(Capacity);
    private Dictionary<Collider2D, Seen> lastPositions = new(Capacity);
    private Dictionary<Collider2D, Seen> positions = new(Capacity);
    private readonly int beanMask = LayerMask.GetMask(BeanTemplates.LayerName);
    private readonly int blackyMask = LayerMask.GetMask(BlackyBehavior.LayerName);
    private readonly int bulletMask = LayerMask.GetMask(CreatureTemplates.BulletLayerName);
    private readonly int companionMask = LayerMask.GetMask(CompanionTemplates.LayerName);

    public int Count { get; private set; }

    public ref readonly Sighting this[int index] => ref seen[index];

    /// <summary>Looks around the player, the given seconds after the last look.</summary>
    public void Look(Vector2 player, float secondsSinceLastLook)
    {
        (lastPositions, positions) = (positions, lastPositions);
        positions.Clear();
        Count = 0;
        Gather(player, beanMask, secondsSinceLastLook, ReadBean);
        Gather(player, blackyMask, secondsSinceLastLook, ReadBlacky);
        Gather(player, bulletMask, secondsSinceLastLook, ReadBullet);
        Gather(player, companionMask, secondsSinceLastLook, ReadCompanion);
    }

    private void Gather(Vector2 player, int mask, float seconds, Func<Collider2D, Sighting?> read)
    {
        Physics2D.OverlapCircle(player, SightRadius, mask, hits);
        foreach (var hit in hits)
        {
            if (Count == Capacity || read(hit) is not { } sighting)
                continue;
            var at = hit.WorldCenter;
            positions[hit] = new Seen(at, new ObjectRef<Collider2D>(hit));
            sighting.Position = at;
            // A bean made again from a pooled one is a new thing, with no motion seen yet.
            sighting.Velocity = lastPositions.TryGetValue(hit, out var before) && before.Life.Target == hit ? (at - before.At) / seconds : Vector2.Zero;
            seen[Count++] = sighting;
        }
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
