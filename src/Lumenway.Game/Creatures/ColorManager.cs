using Lumenway.Engine;

namespace Lumenway.Game.Creatures;

/// <summary>The four creature colours, set by the scene and read by rings, halos and the bean-to-Blacky fade.</summary>
public sealed class ColorManager : Behaviour
{
    /// <summary>The scene's instance, set when it wakes.</summary>
    public static ColorManager? access;

    /// <summary>The colour a passed bean fades to as it turns into a Blacky.</summary>
    public Color BlackyColor = new(0.08f, 0.06f, 0.12f, 1);

    /// <summary>The colour of Pinky's rings.</summary>
    public Color PinkyColor = new(1f, 0.45f, 0.7f, 1);

    /// <summary>The colour of the ring shown when a Whity joins the player.</summary>
    public Color WhityColor = new(0.95f, 0.97f, 1f, 1);

    /// <summary>The colour of the Bluey ring and of the player's halo during Bluey time.</summary>
    public Color BlueyColor = new(0.3f, 0.65f, 1f, 1);

    protected override void Awake() => access = this;
}
