/*
 * Checks the set of code points a font must be able to draw, built from a list of strings, and the
 * search for characters outside it. The first two tests use small lists written in place. The last
 * reads the bundled list and checks the font file beside it, so it needs the assets folder in the
 * test output.
 */
using Sitework.Desktop.Text;

namespace Sitework.Desktop.Tests.Api;

public class GlyphSetTests
{
    [Fact]
    public void FromStringList_HoldsPrintableAsciiAndEveryListedCharacter_ButNotComments()
    {
        int[] set = GlyphSet.FromStringList(["# 注释 is a comment", "进度: 3 / 10", "暂无广告资源"]);

        Assert.Equal(set.Order(), set);
        // Printable ASCII gives 95 and the eight distinct Chinese characters bring it to 103; the
        // listed digits, colon, slash and spaces must not count twice.
        Assert.Equal(95 + "进度暂无广告资源".Length, set.Length);
        Assert.DoesNotContain((int)'注', set);
    }

    [Theory]
    [InlineData("进度: 7 / 10", "")]
    [InlineData("Money 30,000", "")]
    [InlineData("缺字 进度", "缺字")]
    [InlineData("café", "é")]
    public void Missing_NamesTheCharactersThatWouldDrawAsQuestionMarks(string text, string expected)
    {
        int[] set = GlyphSet.FromStringList(["进度", "暂无广告资源"]);
        Assert.Equal(expected, string.Concat(GlyphSet.Missing(text, set).Select(char.ConvertFromUtf32)));
    }

    [Fact]
    public void BundledList_CoversThePlayersChineseStrings()
    {
        // The subset font is cut from this list; a string missing here would show as '?' on screen.
        string list = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontAtlas.StringList);
        int[] set = GlyphSet.FromStringList(File.ReadAllLines(list));
        foreach (string shown in new[] { "进度: 3 / 10", "暂无广告资源" }) Assert.Empty(GlyphSet.Missing(shown, set));
        Assert.True(new FileInfo(Path.Combine(Path.GetDirectoryName(list)!, FontAtlas.FontFile)).Length is > 10_000 and < 200_000);
    }
}
