/*
 * Answers circle overlap queries for one scene by chaining collider indexes into hashed grid
 * cells. Adding or removing a collider only edits the ordered list and marks the hash stale; the
 * next query rebuilds it. A query gathers candidates from the cells or from the whole list,
 * filters them by exact distance, then sorts their indexes. The hash stores positions in the
 * collider list, so it must be rebuilt after a membership change before it is read.
 */
using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// The colliders of one scene in a uniform spatial hash. The hash is rebuilt at most once a frame
/// (and whenever colliders come or go); lookups are padded by <see cref="MovementMargin"/> and the
/// final test uses present positions, so objects that moved since the rebuild are still exact.
/// Queries return colliders in creation order and allocate nothing.
/// </summary>
internal sealed class PhysicsWorld
{
    private const float CellSize = 4f;
    private const int BucketCount = 1024;
    private const int MaxCellsPerCollider = 64;

    /// <summary>How far a collider may move within a frame and still be found through the hash.</summary>
    private const float MovementMargin = 1f;

    private readonly List<Collider2D> colliders = new(128);
    /// <summary>
    /// Index into entries of each bucket's first entry; -1 means an empty bucket, as it ends a
    /// chain in Next.
    /// </summary>
    private readonly int[] bucketHead = new int[BucketCount];
    private readonly List<int> found = new(64);
    private readonly List<int> oversized = new();
    private Entry[] entries = new Entry[256];
    private int entryCount;
    private int builtVersion = -1;
    private int builtFrame = -1;
    private bool membershipChanged = true;
    private int queryStamp;

    private struct Entry
    {
        public int Collider;
        public int CellX;
        public int CellY;
        public int Next;
    }

    public int Count => colliders.Count;

    public void Add(Collider2D collider)
    {
        if (collider.Registered)
            return;
        collider.Registered = true;
        // Searching back from the end keeps the list ordered by Serial, and the highest Serial is
        // appended without a shift. Query order rests on this.
        int index = colliders.Count;
        while (index > 0 && colliders[index - 1].Serial > collider.Serial)
            index--;
        colliders.Insert(index, collider);
        membershipChanged = true;
    }

    public void Remove(Collider2D collider)
    {
        if (!collider.Registered)
            return;
        collider.Registered = false;
        colliders.Remove(collider);
        membershipChanged = true;
    }

    /// <summary>
    /// Appends to results without clearing them; the caller decides whether old content stays.
    /// </summary>
    public void OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        EnsureBuilt();
        found.Clear();
        int stamp = ++queryStamp;
        CellRange(center, radius + MovementMargin, out int x0, out int y0, out int x1, out int y1);
        // When the padded square covers more cells than there are colliders, walking the list is
        // less work. Radius 3 at the origin pads to 4 and spans cells -1 to 1 on both axes, 9
        // cells, so 8 colliders are scanned directly.
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        if (cells > colliders.Count)
        {
            for (int i = 0; i < colliders.Count; i++)
                Consider(i, center, radius, layerMask, stamp);
        }
        else
        {
            for (int cy = y0; cy <= y1; cy++)
                for (int cx = x0; cx <= x1; cx++)
                    for (int e = bucketHead[Bucket(cx, cy)]; e >= 0; e = entries[e].Next)
                        if (entries[e].CellX == cx && entries[e].CellY == cy)
                            Consider(entries[e].Collider, center, radius, layerMask, stamp);
            foreach (int i in oversized)
                Consider(i, center, radius, layerMask, stamp);
        }
        // Cells yield indexes in grid order; sorting them restores the list's Serial order.
        found.Sort();
        foreach (int i in found)
            results.Add(colliders[i]);
    }

    private void Consider(int index, Vector2 center, float radius, int layerMask, int stamp)
    {
        var collider = colliders[index];
        // A collider spanning several cells turns up once per cell; the stamp lets only the first
        // through, so it cannot be reported twice.
        if (collider.QueryStamp == stamp)
            return;
        collider.QueryStamp = stamp;
        if (!collider.enabled || (layerMask & (1 << collider.gameObject.layer)) == 0)
            return;
        float reach = radius + collider.WorldRadius;
        if (Vector2.DistanceSquared(center, collider.WorldCenter) <= reach * reach)
            found.Add(index);
    }

    private void EnsureBuilt()
    {
        // An unchanged Transform.Version keeps the hash across frames; a changed one waits for the
        // next frame, with the query margin covering movement until then.
        if (!membershipChanged && (builtVersion == Transform.Version || builtFrame == Time.frameCount))
            return;
        membershipChanged = false;
        builtVersion = Transform.Version;
        builtFrame = Time.frameCount;
        // Zero is a valid entry index, so heads are reset to -1. Old entries are simply
        // overwritten from the start.
        Array.Fill(bucketHead, -1);
        entryCount = 0;
        oversized.Clear();
        for (int i = 0; i < colliders.Count; i++)
            Insert(i);
    }

    private void Insert(int index)
    {
        var collider = colliders[index];
        var center = collider.WorldCenter;
        float radius = collider.WorldRadius;
        CellRange(center, radius, out int x0, out int y0, out int x1, out int y1);
        // A collider over more than 64 cells goes to a list that each cell-based query checks in
        // full, instead of flooding the hash.
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
        {
            oversized.Add(index);
            return;
        }
        for (int cy = y0; cy <= y1; cy++)
            for (int cx = x0; cx <= x1; cx++)
                AddEntry(index, cx, cy);
    }

    private void AddEntry(int collider, int cx, int cy)
    {
        if (entryCount == entries.Length)
            Array.Resize(ref entries, entries.Length * 2);
        int bucket = Bucket(cx, cy);
        // The new entry becomes the chain's head and points to the previous one.
        entries[entryCount] = new Entry { Collider = collider, CellX = cx, CellY = cy, Next = bucketHead[bucket] };
        bucketHead[bucket] = entryCount++;
    }

    private static void CellRange(Vector2 center, float radius, out int x0, out int y0, out int x1, out int y1)
    {
        // Floor, unlike a plain cast, keeps negatives apart: X -1 with radius 0 falls in cell -1,
        // not 0.
        x0 = (int)MathF.Floor((center.X - radius) / CellSize);
        y0 = (int)MathF.Floor((center.Y - radius) / CellSize);
        x1 = (int)MathF.Floor((center.X + radius) / CellSize);
        y1 = (int)MathF.Floor((center.Y + radius) / CellSize);
    }

    /// <summary>
    /// The mask works as a remainder because BucketCount is a power of two; negative cells also
    /// land in 0 to 1023.
    /// </summary>
    private static int Bucket(int cx, int cy) => (int)(((uint)cx * 73856093u) ^ ((uint)cy * 19349663u)) & (BucketCount - 1);
}
