/*
 * Checks effects that are spawned from templates, stay for a given game time, then go and call
 * back. They run as routines on the EffectManager, started either from EffectSpawner or through
 * the manager's own SpawnPrefebEffect, so they do not depend on the object that asked for them.
 * The tests follow them by counting scene objects by name and callbacks in completions. The last
 * test is separate and covers how SetRenderingLayer shifts and restores a renderer's order.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Fx;

namespace Lumenway.Game.Tests.Fx;

[Collection("Engine")]
public sealed class SpawnedEffectTests
{
    private readonly SceneDriver driver = new();
    private EffectManager manager = null!;
    private int completions;

    public SpawnedEffectTests()
    {
        var stub = StubResources.Install();
        stub.AddFrames("Sprites/Effects/BeanBurst", "b1", "b2", "b3", "b4", "b5", "b6");
        EffectTemplates.Register();
        // The manager is created while the scene loads, so it is in place before a test asks for
        // EffectManager.access.
        driver.Load(_ => manager = new GameObject("EffectManager").AddComponent<EffectManager>());
    }

    /// <summary>
    /// Matches the whole name, so a spawned object must carry the plain effect name to be counted.
    /// </summary>
    private int Count(string name) => driver.Scene.CountObjects(o => o.name == name);

    [Fact]
    public void AnEffectShowsForItsDurationAtThePlaceAndOutlivesWhoAskedForIt()
    {
        Assert.Same(manager, EffectManager.access);
        var bean = RoutineHost.Create("Bean");
        EffectManager.access!.StartRoutine(EffectSpawner.SpawnPrefebEffect("BeanBurst", 0.5f, new Vector3(4, 5, 0), () => completions++));
        // The routine runs on the manager, so destroying the one who asked must neither end the
        // effect nor lose its callback.
        EngineObject.Destroy(bean);

        // Found without a step, since StartRoutine spawns the object before its first wait.
        var burst = GameObject.Find("BeanBurst")!;
        Assert.Equal(new Vector3(4, 5, 0), burst.transform.position);
        driver.RunSeconds(0.45f);
        Assert.Equal(1, Count("BeanBurst"));
        Assert.Equal(0, completions);

        driver.RunSeconds(0.1f);
        Assert.Equal(0, Count("BeanBurst"));
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TheBurstPlaysItsFramesOverItsLifetime()
    {
        manager.StartRoutine(EffectSpawner.SpawnPrefebEffect("BeanBurst", 0.5f, Vector3.Zero));
        var sprite = GameObject.Find("BeanBurst")!.GetComponent<SpriteRenderer>()!;
        driver.Step();
        Assert.Equal("b1", sprite.sprite?.name);

        // Six sprites over 0.5 seconds take about 0.083 each, so the last starts near 0.417 and
        // must show by now.
        driver.RunSeconds(0.45f);
        Assert.Equal("b6", sprite.sprite?.name);
    }

    [Fact]
    public void APausedGameKeepsItsEffects()
    {
        manager.StartRoutine(EffectSpawner.SpawnPrefebEffect("BlackyExplode", 1, Vector3.Zero, () => completions++));
        Time.timeScale = 0;
        // Three times the effect's duration, so an effect timed by real time would be gone.
        driver.RunSeconds(3);
        Assert.Equal(1, Count("BlackyExplode"));

        Time.timeScale = 1;
        driver.RunSeconds(1.05f);
        Assert.Equal(0, Count("BlackyExplode"));
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AnEffectWithNoObjectStillWaitsAndCallsBack()
    {
        // No template has this name. The wait and the callback must still happen, so that a caller
        // relying on the callback is not left hanging.
        manager.StartRoutine(EffectSpawner.SpawnPrefebEffect("NoSuchEffect", 0.2f, Vector3.Zero, () => completions++));
        driver.RunSeconds(0.25f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TheManagersEffectsOverlapAndOneStoppedEarlyIsReplayedWhole()
    {
        manager.SpawnPrefebEffect("BlackyExplode", 1, Vector3.Zero, () => completions++);
        driver.RunSeconds(0.5f);
        manager.SpawnPrefebEffect("BeanBurst", 0.2f, Vector3.One, () => completions++);
        driver.RunSeconds(0.3f);
        // At 0.8 seconds the burst, started at 0.5 for 0.2, has ended and called back, while the
        // explosion has 0.2 left.
        Assert.Equal((1, 0, 1), (Count("BlackyExplode"), Count("BeanBurst"), completions));

        // Stopped early, the explosion stays and never calls back; the next effects still run to their end.
        manager.StopAllRoutines();
        manager.SpawnPrefebEffect("BeanBurst", 0.5f, Vector3.Zero, () => completions++);
        manager.SpawnPrefebEffect("WhityExplode", 0.5f, Vector3.Zero, () => completions++);
        driver.RunSeconds(0.45f);
        Assert.Equal((1, 1), (Count("BeanBurst"), Count("WhityExplode")));
        driver.RunSeconds(0.1f);
        // Three callbacks: the first burst and the two effects started after the stop. The
        // explosion's full second has passed by now, yet its object remains because the routine
        // that would remove it was stopped.
        Assert.Equal((1, 0, 0, 3), (Count("BlackyExplode"), Count("BeanBurst"), Count("WhityExplode"), completions));
    }

    [Fact]
    public void EveryRequestedEffectOfBothMapsHasAnObject()
    {
        // Three shared names and two for each of the two maps, seven in all.
        foreach (var name in new[] { "BeanBurst", "BlackyExplode", "WhityExplode" }
            .Concat(new[] { "Earth", "MBE" }.SelectMany(map => new[] { map + "PinkyExplode", map + "PlayerExplode" })))
            Assert.NotNull(Resources.Load<Template>("Effects/PrefebEffects/" + name));
    }

    [Fact]
    public void SetOrderAddsToTheCurrentOrderAndResetPutsItBack()
    {
        var holder = new GameObject("Plant");
        var renderer = holder.AddComponent<SpriteRenderer>();
        var layer = holder.AddComponent<SetRenderingLayer>();
        layer.sortingLayer = "Plants";
        layer.sortingOrder = 5;
        // The layer's fields reach the renderer only when the scene runs, so a step is needed
        // before reading them.
        driver.Step();
        Assert.Equal(("Plants", 5), (renderer.sortingLayerName, renderer.sortingOrder));

        layer.SetOrder(2);
        Assert.Equal(7, renderer.sortingOrder);
        // A second call builds on the current 7 and gives 9; adding to the base order of 5 would
        // give 7 again.
        layer.SetOrder(2);
        Assert.Equal(9, renderer.sortingOrder);

        renderer.sortingLayerName = "Front";
        // Reset restores the order alone: the layer name set directly on the renderer stays Front.
        layer.Reset();
        Assert.Equal(("Front", 5), (renderer.sortingLayerName, renderer.sortingOrder));
    }
}
