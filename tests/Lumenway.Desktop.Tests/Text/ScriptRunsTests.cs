/*
 * Checks how ScriptRuns cuts mixed text into Arabic and other runs, and picks a paragraph's
 * direction.
 */
using Lumenway.Desktop.Text;

namespace Lumenway.Desktop.Tests.Text;

public sealed class ScriptRunsTests
{
    /// <summary>
    /// Arabic-Indic digits stay in an Arabic run, while 123 starts one of its own. Spaces and
    /// punctuation stay with the run before them, or at the start join the one that follows.
    /// </summary>
    [Theory]
    [InlineData("Best 123", "L:Best 123")]
    [InlineData("أفضل نتيجة ١٢٣", "A:أفضل نتيجة ١٢٣")]
    [InlineData("أفضل نتيجة 123", "A:أفضل نتيجة |L:123")]
    [InlineData("Best: أفضل!", "L:Best: |A:أفضل!")]
    [InlineData("  ١٢٣", "A:  ١٢٣")]
    [InlineData("؟ ...", "A:؟ ...")]
    [InlineData("", "")]
    public void TextIsCutWhereTheScriptChanges(string text, string expected)
    {
        // The list is reused from text to text: what it held before goes.
        var runs = new List<(int Start, int Length, bool Arabic)> { (0, 1, true) };
        ScriptRuns.Split(text, runs);

        Assert.Equal(expected, string.Join("|", runs.Select(r => (r.Arabic ? "A:" : "L:") + text.Substring(r.Start, r.Length))));
    }

    /// <summary>
    /// Digits are passed over, and text without letters reads left to right.
    /// </summary>
    [Theory]
    [InlineData("أفضل 12", true)]
    [InlineData("12 أفضل", true)]
    [InlineData("Best أفضل", false)]
    [InlineData("123", false)]
    public void ParagraphDirectionFollowsTheFirstLetter(string text, bool rightToLeft) =>
        Assert.Equal(rightToLeft, ScriptRuns.StartsRightToLeft(text));
}
