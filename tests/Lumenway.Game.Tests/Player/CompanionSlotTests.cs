/*
 * Checks that AsignWhity hands out three companion slots, answers -1 when they are full and gives
 * a freed slot to the next companion.
 */
using Lumenway.Engine;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Player;

[Collection("Engine")]
public sealed class CompanionSlotTests
{
    [Fact]
    public void ThreeWhitiesTakeTheSlotsAndAFreedSlotIsReused()
    {
        var play = PlayField.Create().Start();
        var whities = Enumerable.Range(0, 5).Select(i => new GameObject("Whity" + i).transform).ToArray();
        var player = play.Player;

        Assert.Equal([1f, 2f, 3f, -1f], whities[..4].Select(player.AsignWhity));
        Assert.Equal(3, player.GetCurrentWhityCount());

        EngineObject.Destroy(whities[1].gameObject);
        play.Driver.Step();

        Assert.Equal(2, player.GetCurrentWhityCount());
        // Slot numbers start at 1 while Whities is indexed from 0, so slot 2 is Whities[1].
        Assert.Equal(2f, player.AsignWhity(whities[4]));
        Assert.Same(whities[4], player.Whities[1]);
    }
}
