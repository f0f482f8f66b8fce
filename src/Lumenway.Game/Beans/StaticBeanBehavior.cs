namespace Lumenway.Game.Beans;

/// <summary>A bean that stays where it was placed.</summary>
public sealed class StaticBeanBehavior : BeanBehavior;
