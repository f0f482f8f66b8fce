using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.UI;

/// <summary>
/// Marks at the edge of the screen for a Blacky or a bullet that is out of view but close: a mark sits
/// where the thing will come in, grows stronger as it nears, and is gone once the thing is on screen.
/// Placed from the camera's real view, so it works in every window shape.
/// </summary>
public sealed class ThreatCues : Behaviour
{
    /// <summary>A stored setting: 1 turns the cues off.</summary>
    public const string OffKey = "ThreatCuesOff";

    /// <summary>How far ahead in travel a threat is marked: the ground the player covers in this time.</summary>
    public const float ReachSeconds = 2;

    /// <summary>The most marks shown at once; the nearest threats win.</summary>
    public const int Capacity = 6;

    // A mark is this share of the view's height across, and its centre sits this share of it inside the edge.
    private const float SizeShare = 0.07f;
    private const float InsetShare = 0.75f;
    private const float WeakestScale = 0.7f;
    private const float FaintestLight = 0.45f;
    // The dark likeness stays nearly solid, so it reads on light ground even while far.
    private const float FaintestDark = 0.75f;
    // The mark throbs, faster as the threat nears, as a warning light does (cycles per second).
    private const float SlowestThrob = 1.5f;
    private const float FastestThrob = 4;
    private const float ThrobDepth = 0.3f;
    // A mark keeps this many mark sizes from the player's light.
    private const float PlayerClearanceMarks = 1.5f;
    private const int MostThreatsLooked = 128;

    public static ThreatCues? access;

    /// <summary>Off for this whole run, whatever the setting says (--no-threat-cues).</summary>
    public static bool offForRun;

    /// <summary>The marks' objects and their dark and light parts, one of each per mark.</summary>
    public Transform[] marks = [];
    public SpriteRenderer[] darks = [];
    public SpriteRenderer[] lights = [];
    public Color darkColor = new(0.05f, 0.03f, 0.1f, 1);
    public Color lightColor = new(1f, 0.95f, 0.88f, 1);

    private readonly Cue[] cues = new Cue[Capacity];
    private readonly List<Collider2D> hits = new(MostThreatsLooked);
    private readonly int blackyMask = LayerMask.GetMask(BlackyBehavior.LayerName);
    private readonly int bulletMask = LayerMask.GetMask(CreatureTemplates.BulletLayerName);

    /// <summary>The cues of this frame, strongest first.</summary>
    public int Count { get; private set; }

    public ref readonly Cue this[int index] => ref cues[index];

    /// <summary>Whether cues show in this game: not when the setting or the run turns them off.</summary>
    public static bool On => !offForRun && GameSettings.ThreatCues;

    protected override void Awake() => access = this;

    // After the camera has followed the player, so the marks sit on this frame's view.
    protected override void LateUpdate()
    {
        Count = 0;
        if (On && LevelManager.access is { hasLevelStarted: true, hasGameOver: false } && PlayerManager.access is { } player
            && CameraView.Main is { } view)
        {
            var at = player.transform.position;
            Find(view, new Vector2(at.X, at.Y), ReachDistance(player));
        }
        ShowMarks();
    }

    /// <summary>Whether a cue shows this thing now.</summary>
    public bool Shows(Collider2D thing)
    {
        for (int i = 0; i < Count; i++)
            if (cues[i].Source == thing)
                return true;
        return false;
    }

    /// <summary>
    /// Where the mark of a thing goes and how strong it is, in screen terms (units right of and above the
    /// view's centre); none when the thing's body is on screen or it lies beyond the reach.
    /// </summary>
    public static Cue? Place(in CameraView view, Vector2 thing, float bodyRadius, float reach, Vector2 player)
    {
        var local = view.ToLocal(thing);
        float outside = Vector2.Distance(local, view.ClampLocal(local));
        if (outside <= bodyRadius || outside > reach)
            return null;
        float size = MarkSize(view);
        var inset = Vector2.Max(Vector2.Zero, view.HalfSize - new Vector2(size * InsetShare));
        var mark = KeepClearOf(Vector2.Clamp(local, -inset, inset), view.ToLocal(player), size * PlayerClearanceMarks, inset);
        return new Cue { At = mark, Strength = 1 - outside / reach };
    }

    /// <summary>The distance the player covers along the rim in the reach time.</summary>
    public static float ReachDistance(PlayerManager player) => ReachSeconds * player.speedAngle * Mathf.Deg2Rad * PlayerManager.currentR;

    private static float MarkSize(in CameraView view) => 2 * view.HalfSize.Y * SizeShare;

    // A mark on the player's part of the edge slides along the edge, away from the player.
    private static Vector2 KeepClearOf(Vector2 mark, Vector2 player, float clearance, Vector2 inset)
    {
        if (Vector2.Distance(mark, player) >= clearance)
            return mark;
        bool onSide = MathF.Abs(mark.X) >= inset.X;
        if (onSide)
            mark.Y = Math.Clamp(player.Y + (mark.Y >= player.Y ? clearance : -clearance), -inset.Y, inset.Y);
        else
            mark.X = Math.Clamp(player.X + (mark.X >= player.X ? clearance : -clearance), -inset.X, inset.X);
        return mark;
    }

    private void Find(in CameraView view, Vector2 player, float reach)
    {
        Gather(view, player, reach, blackyMask);
        Gather(view, player, reach, bulletMask);
    }

    private void Gather(in CameraView view, Vector2 player, float reach, int mask)
    {
        Physics2D.OverlapCircle(view.Centre, view.Reach + reach, mask, hits);
        foreach (var hit in hits)
            if (IsThreat(hit) && Place(view, hit.WorldCenter, hit.WorldRadius, reach, player) is { } cue)
                Keep(cue with { Source = hit });
    }

    private static bool IsThreat(Collider2D hit) =>
        hit.GetComponent<BlackyBehavior>() is { IsRemoved: false } || hit.GetComponent<MBEBlackyShootingBehavior>() is not null;

    // The cues stay sorted strongest first; a weaker one than all kept is dropped when full.
    private void Keep(in Cue cue)
    {
        int at;
        if (Count < Capacity)
            at = Count++;
        else if (cues[Capacity - 1].Strength >= cue.Strength)
            return;
        else
            at = Capacity - 1;
        while (at > 0 && cues[at - 1].Strength < cue.Strength)
        {
            cues[at] = cues[at - 1];
            at--;
        }
        cues[at] = cue;
    }

    private void ShowMarks()
    {
        var view = CameraView.Main;
        for (int i = 0; i < marks.Length; i++)
        {
            bool shown = i < Count && view is { } seen && !IsCoveredByStronger(i, MarkSize(seen));
            darks[i].enabled = lights[i].enabled = shown;
            if (shown)
                ShowMark(i, view!.Value, cues[i]);
        }
    }

    // Threats coming in together share the strongest one's mark rather than pile up.
    private bool IsCoveredByStronger(int index, float markSize)
    {
        for (int i = 0; i < index; i++)
            if (Vector2.Distance(cues[i].At, cues[index].At) < markSize)
                return true;
        return false;
    }

    private void ShowMark(int index, in CameraView view, in Cue cue)
    {
        var at = view.ToWorld(cue.At);
        var mark = marks[index];
        mark.position = new Vector3(at.X, at.Y, mark.position.Z);
        float size = MarkSize(view) * Mathf.Lerp(WeakestScale, 1, cue.Strength);
        mark.localScale = new Vector3(size, size, 1);
        float throb = 1 - ThrobDepth * (0.5f + 0.5f * MathF.Sin(Time.time * 2 * MathF.PI * Mathf.Lerp(SlowestThrob, FastestThrob, cue.Strength)));
        darks[index].color = darkColor with { a = darkColor.a * Mathf.Lerp(FaintestDark, 1, cue.Strength) };
        lights[index].color = lightColor with { a = lightColor.a * Mathf.Lerp(FaintestLight, 1, cue.Strength) * throb };
    }

    protected override void OnDestroy()
    {
        if (access == this)
            access = null;
    }

    /// <summary>One threat's mark: the thing, where on screen the mark sits (units from the view's centre) and its strength from 0 to 1.</summary>
    public struct Cue
    {
        public Collider2D? Source;
        public Vector2 At;
        public float Strength;
    }
}
