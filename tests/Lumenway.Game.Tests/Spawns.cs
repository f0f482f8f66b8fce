using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.Tests;

/// <summary>Beans, Blackies and companions from the game's own templates, placed in planet coordinates on a <see cref="PlayField"/>.</summary>
internal static class Spawns
{
    public static void RegisterTemplates()
    {
        BeanTemplates.Register();
        CreatureTemplates.Register();
        CompanionTemplates.Register();
    }

    public static Vector3 At(float R, float degrees) => PlanetManager.access!.GetTransformPosition(R, degrees * Mathf.Deg2Rad);

    public static T Bean<T>(float R, float degrees) where T : BeanBehavior, new() =>
        EngineObject.Instantiate(Resources.Load<Template>(BeanPaths.Bean(BeanPaths.Bean("Earth"), typeof(T)))!, At(R, degrees)).GetComponent<T>()!;

    public static T Creature<T>(string path, Vector3 position) where T : class =>
        EngineObject.Instantiate(Resources.Load<Template>(path)!, position).GetComponent<T>()!;

    /// <summary>Live objects of the scene that carry a component of the type.</summary>
    public static int Count<T>() where T : class => SceneManager.Active.CountObjects(o => o.GetComponent<T>() is not null);
}
