/*
 * Pins the text and number helpers of StringAnalysis, plus the log formatter StringConverter, by
 * feeding literal inputs and comparing exact results. The helpers under test write numerals,
 * classify and value number cells, split pairs around a separator, format numbers for display, and
 * sort characters into Chinese and other. How each helper fails is part of what is pinned: some
 * answer bad input with an empty string, zero or false, others throw FormatException or
 * OverflowException. The tests share no state, so they can run in any order.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;
using static Lunhui.Framework.StringAnalysis;

namespace Lunhui.Framework.Tests.Tools;

public class StringAnalysisTests
{
    /// <summary>
    /// The supported range is 0 to 999, and both sides of it give an empty string. A leading 一 is
    /// dropped for 10 to 19 (15 is 十五) but kept after a hundred (115 is 一百一十五). A zero tens digit
    /// before a unit is spoken, so 205 is 二百零五.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "零")]
    [InlineData(9, "九")]
    [InlineData(10, "十")]
    [InlineData(15, "十五")]
    [InlineData(20, "二十")]
    [InlineData(23, "二十三")]
    [InlineData(99, "九十九")]
    [InlineData(100, "一百")]
    [InlineData(101, "一百零一")]
    [InlineData(110, "一百一十")]
    [InlineData(115, "一百一十五")]
    [InlineData(200, "二百")]
    [InlineData(205, "二百零五")]
    [InlineData(999, "九百九十九")]
    [InlineData(1000, "")]
    [InlineData(int.MaxValue, "")]
    public void Chinese_numerals_up_to_the_hundreds(int n, string expected) => Assert.Equal(expected, GetChineseNumber(n));

    /// <summary>
    /// Out of range, zero included, this form gives the visible marker ？？ where the ordinary
    /// numerals give an empty string.
    /// </summary>
    [Theory]
    [InlineData(0, "？？")]
    [InlineData(1, "壹")]
    [InlineData(10, "拾")]
    [InlineData(11, "？？")]
    public void Traditional_numerals_from_one_to_ten(int n, string expected) => Assert.Equal(expected, GetChineseNumber_Traditional(n));

    [Fact]
    public void Numeral_parts_are_empty_outside_their_ranges()
    {
        Assert.Equal(("", "", "", ""), (GCN(10), SCN(9), SGCN_With_Bai(0), BCN(1000)));
        // After a hundred, a lone unit needs 零 in front and ten needs its 一, which matches 205 and
        // 110 in the table above.
        Assert.Equal(("零五", "一十"), (SGCN_With_Bai(5), SGCN_With_Bai(10)));
    }

    /// <summary>
    /// A number cell is ASCII digits, optionally with a point that has digits on both sides and a
    /// closing percent sign; a sign, space or exponent makes it Text, valued 0. Percentages are
    /// divided by 100, so 2.5% is 0.025. The odd rows guard against .NET leniency: a regex $ also
    /// matches before a final newline, \d accepts full-width digits, and float.Parse accepts NaN
    /// and ∞.
    /// </summary>
    [Theory]
    [InlineData("12", String_Number_Type.Int, 12f)]
    [InlineData("1.5", String_Number_Type.Float, 1.5f)]
    [InlineData("30%", String_Number_Type.IntPercent, 0.3f)]
    [InlineData("2.5%", String_Number_Type.FloatPercent, 0.025f)]
    [InlineData("-3", String_Number_Type.Text, 0f)]
    [InlineData("+3", String_Number_Type.Text, 0f)]
    [InlineData("1x5", String_Number_Type.Text, 0f)]
    [InlineData("", String_Number_Type.Text, 0f)]
    [InlineData(" ", String_Number_Type.Text, 0f)]
    [InlineData(" 12", String_Number_Type.Text, 0f)]
    [InlineData("12\n", String_Number_Type.Text, 0f)]
    [InlineData("１２", String_Number_Type.Text, 0f)]
    [InlineData(".5", String_Number_Type.Text, 0f)]
    [InlineData("5.", String_Number_Type.Text, 0f)]
    [InlineData("NaN", String_Number_Type.Text, 0f)]
    [InlineData("∞", String_Number_Type.Text, 0f)]
    [InlineData("1e309", String_Number_Type.Text, 0f)]
    public void Number_cells_are_classified_and_valued(string cell, String_Number_Type type, float value)
    {
        Assert.Equal(type, GetStringNumberType(cell));
        Assert.Equal(value, GetParam_By_String(cell), 5);
    }

    /// <summary>
    /// 2147483648 is int.MaxValue + 1. Classification looks at the form alone, so the cell is still
    /// Int, and the failure surfaces as an exception when the value is taken instead of turning
    /// into 0.
    /// </summary>
    [Theory]
    [InlineData("99999999999999999999")]
    [InlineData("2147483648")]
    public void An_integer_cell_beyond_the_int_range_fails_to_the_caller(string cell)
    {
        Assert.Equal(String_Number_Type.Int, GetStringNumberType(cell));
        Assert.Throws<OverflowException>(() => GetParam_By_String(cell));
    }

    [Fact]
    public void A_very_long_digit_string_is_classified_without_a_hang_and_its_real_value_overflows()
    {
        // The value is far above the float maximum of about 3.4e38, so it must throw instead of
        // coming back as infinity. The digit sum is 100,000 × 9 = 900,000.
        string digits = new('9', 100_000);
        Assert.Equal(String_Number_Type.Float, GetStringNumberType(digits + ".5"));
        Assert.Throws<OverflowException>(() => GetParam_By_String(digits + ".5"));
        Assert.Equal(900_000, SumDigit(digits));
    }

    /// <summary>
    /// The default 7 replaces null and empty text alone. A minus sign is accepted here, although
    /// GetStringNumberType calls "-3" Text.
    /// </summary>
    [Theory]
    [InlineData(null, 7, 7f)]
    [InlineData("", 7, 7f)]
    [InlineData("12", 12, 12f)]
    [InlineData("-4", -4, -4f)]
    public void Safely_forms_give_the_default_only_for_missing_or_empty_text(string? text, int asInt, float asFloat)
    {
        Assert.Equal(asInt, SafelyToInt(text, 7));
        Assert.Equal(asFloat, SafelyToFloat(text, 7f));
    }

    /// <summary>
    /// A blank is neither missing nor empty, so it throws instead of giving the default. 1e309
    /// fails on its format, not its size, because exponents are not accepted.
    /// </summary>
    [Theory]
    [InlineData(" ")]
    [InlineData("abc")]
    [InlineData("NaN")]
    [InlineData("∞")]
    [InlineData("Infinity")]
    [InlineData("1e309")]
    [InlineData("１２")]
    public void Text_that_is_not_a_plain_number_fails_to_the_caller(string text)
    {
        Assert.Throws<FormatException>(() => SafelyToInt(text, 0));
        Assert.Throws<FormatException>(() => SafelyToFloat(text, 0f));
    }

    [Fact]
    public void Real_values_beyond_the_float_range_and_ints_beyond_the_int_range_overflow()
    {
        // 4 followed by 39 zeros is 4e39, above the float maximum. The integer is long.MaxValue +
        // 1, so it overflows even a parse that goes through long.
        Assert.Throws<OverflowException>(() => SafelyToFloat("4" + new string('0', 39), 0f));
        Assert.Throws<OverflowException>(() => SafelyToInt("9223372036854775808", 0));
    }

    /// <summary>
    /// One leading sign is allowed. Anything else yields 0 without an exception, so a caller can't
    /// tell bad text from a real zero.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("+12", 12)]
    [InlineData("-12", -12)]
    [InlineData("--12", 0)]
    [InlineData("+", 0)]
    [InlineData("1.5", 0)]
    [InlineData("", 0)]
    public void Signed_numbers(string text, int expected) => Assert.Equal(expected, PositiveOrNegativeNumber(text));

    /// <summary>
    /// The prefix is a single character. With "&gt;=3" the rest, "=3", is no number, so both the
    /// value and the operation are reset, leaving no half result.
    /// </summary>
    [Theory]
    [InlineData("5", 5, "")]
    [InlineData("<5", 5, "<")]
    [InlineData(">10", 10, ">")]
    [InlineData("=3", 3, "=")]
    [InlineData(">=3", 0, "")]
    [InlineData("<", 0, "")]
    [InlineData("", 0, "")]
    public void Comparison_prefixes(string text, int value, string operation)
    {
        Assert.Equal(value, GreaterOrLessThanNumber(text, out string op));
        Assert.Equal(operation, op);
    }

    /// <summary>
    /// A lone number fills both places, and three parts fail with both outputs at 0. The Vector2Int
    /// form has no success flag, so for it "1-2-3" looks the same as "0-0".
    /// </summary>
    [Theory]
    [InlineData("3-7", true, 3, 7)]
    [InlineData("4", true, 4, 4)]
    [InlineData("1-2-3", false, 0, 0)]
    public void Integer_pairs(string text, bool ok, int a, int b)
    {
        Assert.Equal(ok, NumberSymbolNumber(text, "-", out int x, out int y));
        Assert.Equal((a, b), (x, y));
        Assert.Equal(new Vector2Int(a, b), NumberHyphenNumberToVector2Int(text));
    }

    /// <summary>
    /// The default of 1 applies when the second part is absent; with too many parts both values are
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("5", 5, 1f)]
    [InlineData("2:0.5", 2, 0.5f)]
    [InlineData("1:2:3", 0, 0f)]
    public void Int_and_real_pairs_default_the_second_part_to_one(string text, int i, float f)
    {
        var pair = NumberSymbolNumberToIntAndFloat(text, ":");
        Assert.Equal((i, f), (pair.intValue, pair.floatValue));
    }

    [Fact]
    public void Real_pairs_and_named_pairs()
    {
        Assert.Equal(new Vector2(1.5f, 2f), NumberHyphenNumberToVector2("1.5-2"));
        Assert.Equal(new Vector2(3f, 3f), NumberHyphenNumberToVector2("3"));
        var si = NumberHyphenNumberToStringAndInt("剑-3");
        Assert.Equal(("剑", 3), (si.stringValue, si.intValue));
        var sf = NumberSymbolNumberToStringAndFloat("盾×0.25", "×");
        Assert.Equal(("盾", 0.25f), (sf.stringValue, sf.floatValue));
        // A lone name gets 0 as its number, whereas a lone number in a Vector2 pair is repeated,
        // as "3" giving (3, 3) shows.
        var lone = NumberHyphenNumberToStringAndFloat("弓");
        Assert.Equal(("弓", 0f), (lone.stringValue, lone.floatValue));
        Assert.False(NumberSymbolNumber("a-b-c", "-", out string s, out int n));
        Assert.Equal(("", 0), (s, n));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Named_pairs_of_missing_text_are_empty_without_parsing(string? text)
    {
        var si = NumberHyphenNumberToStringAndInt(text);
        var sf = NumberHyphenNumberToStringAndFloat(text);
        Assert.Equal(("", 0, "", 0f), (si.stringValue, si.intValue, sf.stringValue, sf.floatValue));
    }

    /// <summary>
    /// The hyphen is taken as the separator, so "-3" splits into an empty part and "3", and the
    /// empty part throws. Empty text throws here too, unlike in the named pairs.
    /// </summary>
    [Theory]
    [InlineData("3-")]
    [InlineData("-3")]
    [InlineData("a-1")]
    [InlineData("")]
    public void A_pair_part_that_is_not_a_number_fails_to_the_caller(string text) =>
        Assert.Throws<FormatException>(() => NumberHyphenNumberToVector2Int(text));

    [Fact]
    public void An_empty_separator_keeps_the_text_whole()
    {
        // string.Split finds nothing to cut at an empty separator, so "12" counts as a lone part
        // and fills both outputs.
        Assert.True(NumberSymbolNumber("12", "", out int a, out int b));
        Assert.Equal((12, 12), (a, b));
    }

    [Theory]
    [InlineData(-3, "-3")]
    [InlineData(0, "0")]
    [InlineData(3, "+3")]
    public void Signed_display(int n, string expected) => Assert.Equal(expected, GetSymbolString(n));

    /// <summary>
    /// Values below 10000 are written out, those below 100000 get one decimal, and larger ones
    /// none. 99999 is 9.9999 and rounds up to 10.0W, while long.MaxValue is cut, not rounded:
    /// 922337203685477.58 ends in 477.
    /// </summary>
    [Theory]
    [InlineData(-5, "-5")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "1.0W")]
    [InlineData(12345, "1.2W")]
    [InlineData(99999, "10.0W")]
    [InlineData(100000, "10W")]
    [InlineData(150000, "15W")]
    [InlineData(long.MaxValue, "922337203685477W")]
    public void Large_numbers_in_ten_thousands(long n, string expected) => Assert.Equal(expected, FormatAttributeValue(n));

    [Fact]
    public void Percentages()
    {
        Assert.Equal("100.00%", NumberToPercentage(1, 2));
        Assert.Equal("25.6%", NumberToPercentage(0.256f, 1));
        // 2147483647 × 100 fits neither int nor the precision of float, so the product has to be
        // formed in a wider type. A negative count of decimals acts as 0.
        Assert.Equal("214748364700%", NumberToPercentage(int.MaxValue, 0));
        Assert.Equal("50%", NumberToPercentage(0.5f, -3));
    }

    /// <summary>
    /// \r\n counts as one break, and a lone \r or \n as one each. The result has one entry more
    /// than there are breaks, so a final break leaves an empty last line.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\nc\rd", new[] { "a", "b", "c", "d" })]
    [InlineData("a\n\nb\n", new[] { "a", "", "b", "" })]
    [InlineData("", new[] { "" })]
    public void Lines_keep_empty_lines(string text, string[] lines) => Assert.Equal(lines, MultiLineStringToArray(text));

    [Fact]
    public void Chinese_characters_are_the_unified_ideograph_block()
    {
        // 一 is U+4E00, the first of the block, and U+4DFF lies just before it. The full-width
        // comma is outside, so it stays in the filtered text. Empty text passes the all-Chinese
        // check because no character breaks it.
        Assert.True(isChineseCharacter('一') && isChineseCharacter('\u9FFF'));
        Assert.False(isChineseCharacter('\u4DFF') || isChineseCharacter('，') || isChineseCharacter('A'));
        Assert.True(isStringAllChineseCharacter(""));
        Assert.True(isStringAllChineseCharacter("轮回转盘"));
        Assert.False(isStringAllChineseCharacter("轮回 转盘"));
        Assert.Equal("A，A1", getCharactersInString_NotChinese("A轮，回A1"));
    }

    [Fact]
    public void Converter_writes_arrays_and_lists_for_logs()
    {
        Assert.Equal("1.00,\t2.50,\t-0.13", StringConverter.ToString(new[] { 1f, 2.5f, -0.126f }));
        Assert.Equal("", StringConverter.ToString(Array.Empty<float>()));
        Assert.Equal("List is null", StringConverter.ToString((List<string>?)null));
        // Entries are joined by \r\n, and a null entry keeps its place as an empty line.
        Assert.Equal("a\r\n\r\nc", StringConverter.ToString(new List<string?> { "a", null, "c" }));
    }
}
