/*
 * Waits for the player to touch or pass one power-up, with Update making both checks each frame. A
 * touch goes through Eat, which counts it, shows and sounds it, hands the effect to the player
 * through EatBluey and destroys the object. The spawner has to set spawnW, because passing is
 * measured from it.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Core;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;

namespace Lumenway.Game.Creatures;

/// <summary>A blue power-up that waits in place: the player's energy circle eats it for Bluey time; passed by 30°, it vanishes.</summary>
public sealed class BlueyManager : Behaviour
{
    private const float PassedRadians = MathF.PI / 6;
    private const string EatSound = "litup2C6";
    private const float EatVolume = 0.6f;
    private const float EatRingEndSize = 5;
    private const float EatRingSeconds = 0.03f;

    public float spawnW;

    internal bool Eaten;

    protected override void Update()
    {
        if (Eaten)
            return;
        var player = PlayerManager.access;
        if (player is not null && Vector3.Distance(player.transform.position, transform.position) <= PlayerManager.energyRadius)
            Eat(player);
        // Both angles are radians on the player's running count; ItemManager places a Bluey at
        // currentW + 180°, so an uneaten one goes after 210° of travel.
        if (PlayerManager.currentW > spawnW + PassedRadians)
            Destroy(gameObject);
    }

    public Transform? SpawnRingExpand(float endSize, float duration, Color color) =>
        RingExpandEffect.Spawn(transform.position, endSize, duration, color);

    private void Eat(PlayerManager player)
    {
        Eaten = true;
        RunStatistics.blueysEaten++;
        MusicManager.access?.PlaySoundEffect(EatSound, Vector3.Zero, EatVolume, 1, 0);
        SpawnRingExpand(EatRingEndSize, EatRingSeconds, ColorManager.access?.BlueyColor ?? Color.white);
        player.EatBluey();
        Destroy(gameObject);
    }
}
