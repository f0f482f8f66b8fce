/*
 * Compares MipChain with sizes and pixels worked out by hand, then with PlainChain, a slow filter
 * written here to be easy to follow. A chain is one byte array, four bytes a texel, with the
 * picture first and each smaller level straight after it. PlainChain gets its source texels and
 * weights from Taps and blends them with Lerp, and its bytes must match exactly.
 */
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
        // For 6 x 3 the levels are 6 x 3, 3 x 1 and 1 x 1, so 18 + 3 + 1 = 22 pixels and 88 bytes.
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
        // Red is (0 + 100 + 20 + 80) / 4 = 50. Alpha is 765 / 4 = 191.25, stored as 191. Colours
        // are not weighted by alpha: the clear texel counts as much as the others.
        Assert.Equal(new byte[] { 50, 100, 50, 191 }, chain[16..]);
    }

    // An odd side samples between texels and clamps at the edge, so no colour from outside comes in.
    [Fact]
    public void AnOddSideBlendsItsNeighboursAndNeverReachesPastTheEdge()
    {
        // Going from 3 wide to 1, the sample falls at 0.5 * 3 - 0.5 = 1, right on the middle
        // texel.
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

    // Odd sides, single rows and columns, and sides whose vector steps leave a remainder, over noise
    // with runs of clear and opaque texels, give the bytes of the plain per-channel filter.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 37)]
    [InlineData(53, 1)]
    [InlineData(2, 9)]
    [InlineData(3, 3)]
    [InlineData(18, 6)]
    [InlineData(22, 21)]
    [InlineData(410, 180)]
    [InlineData(592, 461)]
    [InlineData(255, 128)]
    public void EveryLevelIsTheBilinearSampleOfTheOneAbove(int width, int height)
    {
        // Seeding from the size gives a case the same noise on each run, so a failure can be
        // repeated.
        var random = new System.Random(width * 1000 + height);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        // Steps over the alpha bytes only. Each 64 bytes are 16 texels, in turn clear, opaque and
        // left as noise.
        for (int i = 3; i < pixels.Length; i += 4)
            pixels[i] = (i / 64 % 3) switch { 0 => 0, 1 => 255, _ => pixels[i] };
        Assert.Equal(PlainChain(pixels, width, height), MipChain.Build(pixels, width, height));
    }

    private static byte[] Texel(byte value) => [value, value, value, value];

    // The filter one channel at a time, as the GPU describes it.
    private static byte[] PlainChain(byte[] pixels, int width, int height)
    {
        var chain = new List<byte>(pixels);
        var level = pixels;
        // A 1 x 1 picture skips the loop and its chain is the picture alone. Otherwise each level
        // is made from the rounded bytes of the one before, so rounding carries down as it must in
        // the chain compared.
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int toWidth = Math.Max(1, w / 2), toHeight = Math.Max(1, h / 2);
            var next = new byte[toWidth * toHeight * 4];
            float scaleX = (float)w / toWidth, scaleY = (float)h / toHeight;
            for (int y = 0; y < toHeight; y++)
            {
                // Maps the centre of the target row into the level above. From 5 rows to 2 the
                // scale is 2.5, so row 0 lands at 0.75, between rows 0 and 1, and row 1 at 3.25,
                // between rows 3 and 4.
                var (top, bottom, down) = Taps((y + 0.5f) * scaleY - 0.5f, h);
                for (int x = 0; x < toWidth; x++)
                {
                    var (left, right, across) = Taps((x + 0.5f) * scaleX - 0.5f, w);
                    for (int c = 0; c < 4; c++)
                    {
                        float upper = Lerp(level[(top * w + left) * 4 + c], level[(top * w + right) * 4 + c], across);
                        float lower = Lerp(level[(bottom * w + left) * 4 + c], level[(bottom * w + right) * 4 + c], across);
                        // The cast cuts off the fraction, so adding a half first rounds to the
                        // nearest byte.
                        next[(y * toWidth + x) * 4 + c] = (byte)(Lerp(upper, lower, down) + 0.5f);
                    }
                }
            }
            chain.AddRange(next);
            (level, w, h) = (next, toWidth, toHeight);
        }
        return [.. chain];
    }

    /// <summary>
    /// The weight is taken from the unclamped texel. With a size of 1, both taps clamp to texel 0
    /// and the weight no longer matters.
    /// </summary>
    private static (int First, int Second, float Weight) Taps(float at, int size)
    {
        int first = (int)MathF.Floor(at);
        return (Math.Clamp(first, 0, size - 1), Math.Clamp(first + 1, 0, size - 1), at - first);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
