using Lumenway.Desktop.Rendering;

namespace Lumenway.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    // Each level halves the one above, rounded down and never below one pixel, down to 1 x 1.
    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(4, 4, new[] { 16, 4, 1 })]
    [InlineData(6, 3, new[] { 18, 3, 1 })]
    [InlineData(1, 5, new[] { 5, 2, 1 })]
    [InlineData(58, 58, new[] { 3364, 841, 196, 49, 9, 1 })]
    public void TheChainHoldsEveryLevelOneAfterAnother(int width, int height, int[] pixelsPerLevel)
    {
        Assert.Equal(pixelsPerLevel.Length, MipChain.Levels(width, height));
        Assert.Equal(pixelsPerLevel.Sum() * 4, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void AnEvenLevelIsTheMeanOfEachTwoByTwoAndTheFirstLevelIsThePictureItself()
    {
        byte[] pixels =
        [
            0, 0, 0, 0, 100, 200, 40, 255,
            20, 40, 60, 255, 80, 160, 100, 255,
        ];
        var chain = MipChain.Build(pixels, 2, 2);
        Assert.Equal(pixels, chain[..16]);
        Assert.Equal(new byte[] { 50, 100, 50, 191 }, chain[16..]);
    }

    // An odd side samples between texels and clamps at the edge, so no colour from outside comes in.
    [Fact]
    public void AnOddSideBlendsItsNeighboursAndNeverReachesPastTheEdge()
    {
        byte[] pixels = [.. Texel(0), .. Texel(90), .. Texel(180)];
        var level = MipChain.Build(pixels, 3, 1)[12..];
        Assert.Equal(Texel(90), level);
    }

    [Fact]
    public void AFlatPictureStaysFlatAtEveryLevel()
    {
        var pixels = Enumerable.Repeat(Texel(77), 7 * 5).SelectMany(t => t).ToArray();
        Assert.All(MipChain.Build(pixels, 7, 5), value => Assert.Equal(77, value));
    }

    private static byte[] Texel(byte value) => [value, value, value, value];
}
