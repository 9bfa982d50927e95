using System.Text.RegularExpressions;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Text;

public class LineBreakEdgeTests
{
    [Theory]
    [InlineData("\n一二", "一二", "|一二")]
    // Spaces before a break hang and are not shown.
    [InlineData("  \n一二", "一二", "|一二")]
    [InlineData("a 100\u00A0000", "100\u00A0000", "a|100\u00A0000")]
    [InlineData("共100\u00A0000元", "100\u00A0000", "共|100\u00A0000|元")]
    [InlineData("café crème brûlée", "café crème", "café crème|brûlée")]
    // Accented Latin, Greek and Cyrillic letters are word letters: no break inside the word.
    [InlineData("aa café", "aa caf", "aa|café")]
    [InlineData("α βγδ", "α βγ", "α|βγδ")]
    [InlineData("да мир", "да ми", "да|мир")]
    [InlineData("cafe\u0301 cre\u0300me", "cre\u0300me", "cafe\u0301|cre\u0300me")]
    // A word broken by character keeps each combining accent with its letter.
    [InlineData("cre\u0300me", "cre\u0300", "cre\u0300|me")]
    [InlineData("a\u0301a\u0301a\u0301a\u0301", "a\u0301a\u0301", "a\u0301a\u0301|a\u0301a\u0301")]
    [InlineData("一☀\uFE0F二", "一☀\uFE0F", "一☀\uFE0F|二")]
    [InlineData("一二\r", "一二", "一二|")]
    // Written with escapes: attribute data cannot carry a lone surrogate.
    [InlineData(@"一二\uD800", "一二", "一二|\uFFFD")]
    public void Edge_texts_break_where_a_reader_expects(string text, string fitting, string expected)
    {
        var layout = TextFixture.Layout(Regex.Unescape(text), 10f, TextFixture.WidthOf(fitting) + 0.01f);
        Assert.Equal(expected, TextFixture.Lines(layout));
    }
}
