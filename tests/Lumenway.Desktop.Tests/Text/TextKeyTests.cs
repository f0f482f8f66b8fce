/*
 * Checks what makes two texts share one drawn picture. TextKey rounds the scale to steps and
 * leaves colour out, so small zooms and fades can reuse a picture, while new words, widths or
 * clearly different scales need another. Reading direction is also part of the key.
 */
using Lumenway.Desktop.Text;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Text;

[Collection("Engine")]
public sealed class TextKeyTests
{
    [Fact]
    public void NearbyScalesShareARasterScaleAndFarOnesDoNot()
    {
        Assert.Equal(TextKey.QuantizeScale(0.375f), TextKey.QuantizeScale(0.376f));
        Assert.NotEqual(TextKey.QuantizeScale(0.375f), TextKey.QuantizeScale(0.45f));
        Assert.Equal(1, TextKey.QuantizeScale(1));
        // Rounding may move a scale by at most 3 percent here, so 0.3 must land between 0.291 and
        // 0.309.
        Assert.InRange(TextKey.QuantizeScale(0.3f) / 0.3f, 0.97f, 1.03f);
        Assert.Equal(0, TextKey.QuantizeScale(0));
        // NaN must become 0, as it equals nothing under == and would make a poor key.
        Assert.Equal(0, TextKey.QuantizeScale(float.NaN));
    }

    [Fact]
    public void ColourAndFadingDoNotMakeANewPictureButWordsSizesAndWidthsDo()
    {
        var driver = new SceneDriver();
        Lumenway.Engine.Text text = null!;
        ArabicText arabic = null!;
        driver.Load(_ =>
        {
            text = new GameObject("Score").AddComponent<Lumenway.Engine.Text>();
            arabic = new GameObject("Best").AddComponent<ArabicText>();
        });
        text.text = arabic.text = "123";
        var key = TextKey.For(text, 300, 0.5f);

        text.color = new Color(1, 0, 0, 0.2f);
        Assert.Equal(key, TextKey.For(text, 300, 0.5f));

        Assert.NotEqual(key, TextKey.For(text, 301, 0.5f));
        Assert.NotEqual(key, TextKey.For(text, 300, 0.6f));
        text.text = "124";
        Assert.NotEqual(key, TextKey.For(text, 300, 0.5f));
        Assert.False(key.RightToLeft);
        arabic.text = "رحلة 123";
        Assert.True(TextKey.For(arabic, 300, 0.5f).RightToLeft, "Arabic texts read right to left");
        arabic.text = "Journey: 123 days";
        // The same component gave true above, so direction follows the letters and not the type of
        // text.
        Assert.False(TextKey.For(arabic, 300, 0.5f).RightToLeft, "English in the shaping text reads left to right");
    }
}
