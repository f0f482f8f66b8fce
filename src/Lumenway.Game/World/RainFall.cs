using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.World;

/// <summary>
/// The rain itself: a small pool of drops falling through the view, each sent back up to the top
/// when it leaves the bottom or reaches the ground. Hang it on the camera so "down" is the planet.
/// </summary>
public sealed class RainFall : Behaviour
{
    private const string DropSprite = "Sprites/Common/RainDrop";
    private const float FallSpeed = 15;
    private const float SpeedSpread = 0.25f;
    private const float Slant = 0.2f;

    public int dropCount = 80;
    public Vector2 halfView = new(7, 11);
    public Color dropColor = new(0.78f, 0.84f, 1f, 0.55f);
    public string sortingLayer = "Foreground";

    private Transform[] drops = [];
    private float[] speeds = [];

    protected override void Awake()
    {
        var sprite = Resources.Load<Sprite>(DropSprite);
        drops = new Transform[dropCount];
        speeds = new float[dropCount];
        float slantDegrees = MathF.Atan(Slant) * Mathf.Rad2Deg;
        for (int i = 0; i < dropCount; i++)
        {
            var drop = new GameObject("RainDrop");
            drop.transform.SetParent(transform, false);
            drop.transform.localEulerZ = -slantDegrees;
            var renderer = drop.AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            renderer.color = dropColor;
            renderer.sortingLayerName = sortingLayer;
            drops[i] = drop.transform;
            speeds[i] = FallSpeed * Random.Range(1 - SpeedSpread, 1 + SpeedSpread);
            drop.transform.localPosition = new Vector3(Random.Range(-halfView.X, halfView.X), Random.Range(-halfView.Y, halfView.Y), 0);
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < drops.Length; i++)
        {
            var drop = drops[i];
            var p = drop.localPosition;
            float fall = speeds[i] * dt;
            p = new Vector3(p.X + Slant * fall, p.Y - fall, p.Z);
            drop.localPosition = p;
            if (p.Y < -halfView.Y || IsUnderground(drop.position))
                drop.localPosition = new Vector3(Random.Range(-halfView.X, halfView.X), halfView.Y + Random.Range(0, 1f), p.Z);
        }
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
