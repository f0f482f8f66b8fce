namespace Lumenway.Game.Beans;

/// <summary>A bean that stays where it was placed; kept for templates that name it.</summary>
public sealed class RandomMoveBeanBehavior : BeanBehavior;
