using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.World;

/// <summary>
/// The rain itself: a pool of drops falling through the view, each sent back up to the top when it
/// leaves the bottom or reaches the ground. Hang it on the camera so "down" is the planet.
/// <see cref="dropCount"/> drops fall through <see cref="halfView"/>; a wider or zoomed-out view
/// gets more drops round them, as densely.
/// </summary>
public sealed class RainFall : Behaviour
{
    private const string DropSprite = "Sprites/Common/RainDrop";
    private const float FallSpeed = 15;
    private const float SpeedSpread = 0.25f;
    private const float Slant = 0.2f;
    // Past the view's edges, so no drop is cut off where it comes in.
    private const float EdgeMargin = 1;
    private const int OuterSeed = 7;

    public int dropCount = 80;
    public Vector2 halfView = new(7, 11);
    public Color dropColor = new(0.78f, 0.84f, 1f, 0.55f);
    public string sortingLayer = "Foreground";

    // The drops round the middle draw from their own source: the game's must not depend on the window's shape.
    private readonly RandomStream outerRandom = new(OuterSeed);
    private readonly List<Transform> drops = [];
    private readonly List<float> speeds = [];
    private Sprite? sprite;
    private Vector2 area;
    private int falling;

    protected override void Awake()
    {
        sprite = Resources.Load<Sprite>(DropSprite);
        area = halfView;
        falling = dropCount;
        while (drops.Count < dropCount)
            AddDrop();
    }

    protected override void Update()
    {
        FitView();
        float dt = Time.deltaTime;
        for (int i = 0; i < falling; i++)
        {
            var drop = drops[i];
            var p = drop.localPosition;
            float fall = speeds[i] * dt;
            p = new Vector3(p.X + Slant * fall, p.Y - fall, p.Z);
            drop.localPosition = p;
            bool outer = i >= dropCount;
            if (HasLeft(p, outer) || IsUnderground(drop.position))
                drop.localPosition = TopPosition(outer, p.Z);
        }
    }

    /// <summary>The drops for the view as it is now: more of them round the middle when it is wider than <see cref="halfView"/>.</summary>
    private void FitView()
    {
        area = CameraView.Main is { } view ? Vector2.Max(halfView, view.HalfSize + new Vector2(EdgeMargin)) : halfView;
        int wanted = (int)MathF.Ceiling(dropCount * (area.X * area.Y) / (halfView.X * halfView.Y));
        while (drops.Count < wanted)
            AddDrop();
        for (int i = Math.Min(wanted, falling); i < Math.Max(wanted, falling); i++)
            drops[i].gameObject.SetActive(i < wanted);
        falling = wanted;
    }

    // The middle's drops leave at its bottom; the outer ones leave at the view's, or where they come into the middle.
    private bool HasLeft(Vector3 p, bool outer)
    {
        if (!outer)
            return p.Y < -halfView.Y;
        bool inMiddle = MathF.Abs(p.X) < halfView.X && MathF.Abs(p.Y) < halfView.Y;
        return p.Y < -area.Y || inMiddle;
    }

    private (RandomStream Random, Vector2 Half) Source(bool outer) => outer ? (outerRandom, area) : (Random.Shared, halfView);

    private Vector3 TopPosition(bool outer, float z)
    {
        var (random, half) = Source(outer);
        return new Vector3(random.Range(-half.X, half.X), half.Y + random.Range(0, 1f), z);
    }

    private void AddDrop()
    {
        var (random, half) = Source(drops.Count >= dropCount);
        var drop = new GameObject("RainDrop");
        drop.transform.SetParent(transform, false);
        drop.transform.localEulerZ = -MathF.Atan(Slant) * Mathf.Rad2Deg;
        var renderer = drop.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.color = dropColor;
        renderer.sortingLayerName = sortingLayer;
        drops.Add(drop.transform);
        speeds.Add(FallSpeed * random.Range(1 - SpeedSpread, 1 + SpeedSpread));
        drop.transform.localPosition = new Vector3(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y), 0);
    }

    private static bool IsUnderground(Vector3 position)
    {
        var planet = PlanetManager.access;
        if (planet is null)
            return false;
        var offset = position - planet.transform.position;
        return offset.X * offset.X + offset.Y * offset.Y < PlanetManager.PlanetR * PlanetManager.PlanetR;
    }
}
