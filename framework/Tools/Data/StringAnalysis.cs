/*
 * Turns table text into numbers and pairs, and numbers into display text. Number parsing ends in
 * ParseInt or ParseFloat, which check the text against a pattern before .NET converts it. Cells
 * are first classified by GetStringNumberType; pairs are cut by SplitPair, parsed by a
 * NumberSymbolNumber overload and packed by the wrappers, which ignore its bool result. Chinese
 * numerals are assembled from GCN digits, with separate rules for tens alone and tens after a
 * hundred. Nothing here keeps changeable state, so calls can come in any order.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Text utilities for designers' tables and number display: Chinese numerals, number cells
/// (12, 1.5, 30%), pairs such as 3-7, signed and comparison prefixes, percentages and large numbers,
/// lines and Chinese characters. Numbers are plain decimal text with "." as the decimal point
/// (ASCII digits only; no exponent, no "NaN" or infinity): anything else throws a
/// <see cref="FormatException"/>, and a number too large for its type an <see cref="OverflowException"/>.
/// The callers decide what a failure means; only the Safely forms give a default, and only for
/// missing or empty text.
/// </summary>
public static partial class StringAnalysis
{
    public enum String_Number_Type
    {
        Text = 0,
        Int = 1,
        Float = 2,
        IntPercent = 11,
        FloatPercent = 12,
    }

    /// <summary>
    /// The index is the digit itself, so 零 must stay first.
    /// </summary>
    private static readonly string[] GeneralNumerals = { "零", "一", "二", "三", "四", "五", "六", "七", "八", "九" };
    /// <summary>
    /// There is no zero entry: number n sits at index n - 1.
    /// </summary>
    private static readonly string[] TraditionalNumerals = { "壹", "贰", "叁", "肆", "伍", "陆", "柒", "捌", "玖", "拾" };

    // ---- Chinese numerals ----

    public static string GCN(int index) => index is >= 0 and <= 9 ? GeneralNumerals[index] : "";

    public static string SCN(int index)
    {
        // Single digits give empty text here; GetChineseNumber sends them to GCN instead.
        if (index is < 10 or > 99)
            return "";
        if (index == 10)
            return "十";
        int tens = index / 10, units = index % 10;
        string unitText = units == 0 ? "" : GCN(units);
        // A leading 一 is dropped for the teens: 15 gives 十五, while 23 gives 二十三 and 20 gives 二十.
        return tens == 1 ? "十" + unitText : GCN(tens) + "十" + unitText;
    }

    /// <summary>The part of a number after "百": 5 → 零五, 10 → 一十, 15 → 一十五.</summary>
    public static string SGCN_With_Bai(int index)
    {
        // Zero gives empty text, which BCN relies on for round hundreds: 300 is just 三百.
        if (index is < 1 or > 99)
            return "";
        if (index < 10)
            return "零" + GCN(index);
        int units = index % 10;
        // Unlike SCN, the 一 before 十 is kept, because 110 reads 一百一十.
        return GCN(index / 10) + "十" + (units == 0 ? "" : GCN(units));
    }

    public static string BCN(int index)
    {
        if (index is < 100 or > 999)
            return "";
        // 305 splits into 3 and 5 and gives 三百 + 零五; 342 gives 三百 + 四十二.
        return GCN(index / 100) + "百" + SGCN_With_Bai(index % 100);
    }

    /// <summary>0 to 999 in Chinese numerals; empty text outside.</summary>
    public static string GetChineseNumber(int index) => index switch
    {
        < 0 => "",
        <= 9 => GCN(index),
        <= 99 => SCN(index),
        <= 999 => BCN(index),
        _ => "",
    };

    /// <summary>1 to 10 in the financial numerals (壹 … 拾); "？？" outside.</summary>
    public static string GetChineseNumber_Traditional(int index) =>
        index is >= 1 and <= 10 ? TraditionalNumerals[index - 1] : "？？";

    // ---- number cells ----

    [GeneratedRegex(@"^[0-9]+\z")]
    private static partial Regex IntPattern();

    /// <summary>
    /// Digits are required on both sides of the point, so "1." and ".5" do not count as number
    /// cells. \z, unlike $, also refuses a line break at the end, and [0-9] keeps out the non-ASCII
    /// digits that \d would accept.
    /// </summary>
    [GeneratedRegex(@"^[0-9]+\.[0-9]+\z")]
    private static partial Regex FloatPattern();

    [GeneratedRegex(@"^[0-9]+%\z")]
    private static partial Regex IntPercentPattern();

    [GeneratedRegex(@"^[0-9]+\.[0-9]+%\z")]
    private static partial Regex FloatPercentPattern();

    [GeneratedRegex(@"^[+-]?[0-9]+\z")]
    private static partial Regex SignedIntPattern();

    /// <summary>
    /// Takes "5", "5.", ".5" and "-1.25", but not "." alone: at least one digit must be present.
    /// </summary>
    [GeneratedRegex(@"^[+-]?([0-9]+(\.[0-9]*)?|\.[0-9]+)\z")]
    private static partial Regex SignedDecimalPattern();

    /// <summary>
    /// The patterns exclude one another, so the order of the tests does not affect the result. They
    /// have no sign, so "-5" is Text and GetParam_By_String returns 0 for it.
    /// </summary>
    public static String_Number_Type GetStringNumberType(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return String_Number_Type.Text;
        if (IntPattern().IsMatch(str))
            return String_Number_Type.Int;
        if (FloatPattern().IsMatch(str))
            return String_Number_Type.Float;
        if (IntPercentPattern().IsMatch(str))
            return String_Number_Type.IntPercent;
        if (FloatPercentPattern().IsMatch(str))
            return String_Number_Type.FloatPercent;
        return String_Number_Type.Text;
    }

    /// <summary>The value of a number cell: 12 → 12, 1.5 → 1.5, 30% → 0.3; any other text → 0.</summary>
    public static float GetParam_By_String(string? str) => GetStringNumberType(str) switch
    {
        String_Number_Type.Int => ParseInt(str),
        String_Number_Type.Float => ParseFloat(str),
        String_Number_Type.IntPercent or String_Number_Type.FloatPercent => ParseFloat(str![..^1]) / 100f,
        _ => 0f,
    };

    /// <summary>
    /// Only null or empty text gets the default; a single space or "abc" still reaches ParseInt and
    /// throws.
    /// </summary>
    public static int SafelyToInt(string? str, int defaultInt) => string.IsNullOrEmpty(str) ? defaultInt : ParseInt(str);

    public static float SafelyToFloat(string? str, float defaultFloat) => string.IsNullOrEmpty(str) ? defaultFloat : ParseFloat(str);

    /// <summary>The sum of the digits of a string of digits (1234 → 10).</summary>
    public static int SumDigit(string? numStr)
    {
        // The pattern needs at least one digit, so empty text throws instead of summing to 0.
        if (numStr == null || !IntPattern().IsMatch(numStr))
            throw new FormatException("不是数字串：【" + numStr + "】");
        int sum = 0;
        // Subtracting '0' gives the digit's value, which holds because the pattern admits only 0
        // to 9.
        foreach (char c in numStr)
            sum += c - '0';
        return sum;
    }

    /// <summary>12 → 12, +12 → 12, -12 → −12; any other text → 0.</summary>
    public static int PositiveOrNegativeNumber(string? str)
    {
        // Must come before the str[0] tests below, which would fail on empty text.
        if (string.IsNullOrEmpty(str))
            return 0;
        if (IntPattern().IsMatch(str))
            return ParseInt(str);
        // The rest must be bare digits, so a doubled sign such as "+-5" falls through to 0.
        if (str[0] == '+' && IntPattern().IsMatch(str.AsSpan(1)))
            return ParseInt(str[1..]);
        if (str[0] == '-' && IntPattern().IsMatch(str.AsSpan(1)))
            return -ParseInt(str[1..]);
        return 0;
    }

    /// <summary>10 → 10 with no operation; &gt;10, =10, &lt;10 → 10 with that sign; any other text → 0 with no operation.</summary>
    public static int GreaterOrLessThanNumber(string? str, out string operation)
    {
        // Stays empty unless a symbol followed only by digits is found.
        operation = "";
        if (string.IsNullOrEmpty(str))
            return 0;
        if (IntPattern().IsMatch(str))
            return ParseInt(str);
        // The "or" parts form one pattern, so the digit check applies to all three symbols. ">=10"
        // gives 0, since "=10" is not all digits.
        if (str[0] is '>' or '=' or '<' && IntPattern().IsMatch(str.AsSpan(1)))
        {
            operation = str[..1];
            return ParseInt(str[1..]);
        }
        return 0;
    }

    // ---- pairs ----

    private static string[] SplitPair(string? str, string symbol) =>
        (str ?? "").Split(string.IsNullOrEmpty(symbol) ? null : new[] { symbol }, StringSplitOptions.None);

    /// <summary>
    /// "3-7" gives 3 and 7, and a lone "5" fills both. Three or more parts give zeros and false
    /// without parsing anything, whereas a part that is not an integer throws. With "-" as symbol,
    /// "-3" splits into "" and "3" and throws, as does null, which becomes one empty part. A null
    /// or empty symbol splits at white space.
    /// </summary>
    public static bool NumberSymbolNumber(string? str, string symbol, out int int_1, out int int_2)
    {
        var parts = SplitPair(str, symbol);
        (int_1, int_2) = parts.Length switch
        {
            1 => (ParseInt(parts[0]), ParseInt(parts[0])),
            2 => (ParseInt(parts[0]), ParseInt(parts[1])),
            _ => (0, 0),
        };
        return parts.Length <= 2;
    }

    /// <summary>
    /// A lone number gets 1 as its float: "5" gives 5 and 1, "5-0.2" gives 5 and 0.2.
    /// </summary>
    public static bool NumberSymbolNumber(string? str, string symbol, out int intValue, out float floatValue)
    {
        var parts = SplitPair(str, symbol);
        (intValue, floatValue) = parts.Length switch
        {
            1 => (ParseInt(parts[0]), 1f),
            2 => (ParseInt(parts[0]), ParseFloat(parts[1])),
            _ => (0, 0f),
        };
        return parts.Length <= 2;
    }

    /// <summary>
    /// As in the two-int form, a single number fills both values: "1.5" gives 1.5 and 1.5.
    /// </summary>
    public static bool NumberSymbolNumber(string? str, string symbol, out float float_1, out float float_2)
    {
        var parts = SplitPair(str, symbol);
        (float_1, float_2) = parts.Length switch
        {
            1 => (ParseFloat(parts[0]), ParseFloat(parts[0])),
            2 => (ParseFloat(parts[0]), ParseFloat(parts[1])),
            _ => (0f, 0f),
        };
        return parts.Length <= 2;
    }

    /// <summary>
    /// The first part is kept as text without a check, so a lone "abc" gives "abc" and 0, and null
    /// gives empty text and 0. With too many parts the text is dropped as well.
    /// </summary>
    public static bool NumberSymbolNumber(string? str, string symbol, out string stringValue, out int intValue)
    {
        var parts = SplitPair(str, symbol);
        (stringValue, intValue) = parts.Length switch
        {
            1 => (parts[0], 0),
            2 => (parts[0], ParseInt(parts[1])),
            _ => ("", 0),
        };
        return parts.Length <= 2;
    }

    /// <summary>
    /// Same rules as the text and int form; a missing number is 0, not the 1 used by the int and
    /// float form.
    /// </summary>
    public static bool NumberSymbolNumber(string? str, string symbol, out string stringValue, out float floatValue)
    {
        var parts = SplitPair(str, symbol);
        (stringValue, floatValue) = parts.Length switch
        {
            1 => (parts[0], 0f),
            2 => (parts[0], ParseFloat(parts[1])),
            _ => ("", 0f),
        };
        return parts.Length <= 2;
    }

    public static CD_Int_Float NumberSymbolNumberToIntAndFloat(string? str, string symbol)
    {
        // The types of the out variables pick the overload. The bool is dropped, so "1-2-3" cannot
        // be told from a real pair of zeros; null or empty text throws.
        NumberSymbolNumber(str, symbol, out int i, out float f);
        return new CD_Int_Float(i, f);
    }

    public static CD_Int_Float NumberHyphenNumberToIntAndFloat(string? str) => NumberSymbolNumberToIntAndFloat(str, "-");

    public static Vector2Int NumberSymbolNumberToVector2Int(string? str, string symbol)
    {
        // The int variables select the form in which a single number fills both components: "4"
        // gives (4, 4).
        NumberSymbolNumber(str, symbol, out int a, out int b);
        return new Vector2Int(a, b);
    }

    public static Vector2Int NumberHyphenNumberToVector2Int(string? str) => NumberSymbolNumberToVector2Int(str, "-");

    public static Vector2 NumberSymbolNumberToVector2(string? str, string symbol)
    {
        NumberSymbolNumber(str, symbol, out float a, out float b);
        return new Vector2(a, b);
    }

    public static Vector2 NumberHyphenNumberToVector2(string? str) => NumberSymbolNumberToVector2(str, "-");

    public static CD_String_Int NumberSymbolNumberToStringAndInt(string? str, string symbol)
    {
        // Missing text gives an empty pair instead of an exception, unlike the wrappers whose
        // first value is a number.
        if (string.IsNullOrEmpty(str))
            return new CD_String_Int("", 0);
        NumberSymbolNumber(str, symbol, out string s, out int i);
        return new CD_String_Int(s, i);
    }

    public static CD_String_Int NumberHyphenNumberToStringAndInt(string? str) => NumberSymbolNumberToStringAndInt(str, "-");

    public static CD_String_Float NumberSymbolNumberToStringAndFloat(string? str, string symbol)
    {
        if (string.IsNullOrEmpty(str))
            return new CD_String_Float("", 0f);
        NumberSymbolNumber(str, symbol, out string s, out float f);
        return new CD_String_Float(s, f);
    }

    public static CD_String_Float NumberHyphenNumberToStringAndFloat(string? str) => NumberSymbolNumberToStringAndFloat(str, "-");

    // ---- formatting ----

    public static string GetSymbolString(int number) => number switch
    {
        < 0 => number.ToString(CultureInfo.InvariantCulture),
        0 => "0",
        _ => "+" + number.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Zero and NaN match neither comparison and both give "0".
    /// </summary>
    public static string GetSymbolString(float number) => number switch
    {
        < 0 => number.ToString(CultureInfo.InvariantCulture),
        > 0 => "+" + number.ToString(CultureInfo.InvariantCulture),
        _ => "0",
    };

    /// <summary>150000 → 15W, 12345 → 1.2W, 9999 → 9999.</summary>
    public static string FormatAttributeValue(long num)
    {
        // Whole division drops the rest instead of rounding: 159999 gives 15W.
        if (num > 99999)
            return (num / 10000).ToString(CultureInfo.InvariantCulture) + "W";
        // Dividing by a double keeps the fraction, and F1 rounds it: 10000 gives 1.0W and 99999
        // gives 10.0W.
        if (num >= 10000)
            return (num / 10000.0).ToString("F1", CultureInfo.InvariantCulture) + "W";
        // Negative numbers land here whatever their size, so -150000 is written in full.
        return num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>num × 100 with <paramref name="digit"/> decimals and "%" (1, 2 → 100.00%). Decimals are kept within 0 … 15.</summary>
    public static string NumberToPercentage(int num, int digit) =>
        (num * 100L).ToString(DecimalsFormat(digit), CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// 100.0 makes the product a double before rounding; 0.256 with one decimal gives 25.6%.
    /// </summary>
    public static string NumberToPercentage(float num, int digit) =>
        (num * 100.0).ToString(DecimalsFormat(digit), CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Digits outside the range are pulled to its edge: -1 gives F0 and 20 gives F15.
    /// </summary>
    private static string DecimalsFormat(int digit) => "F" + Math.Clamp(digit, 0, 15).ToString(CultureInfo.InvariantCulture);

    /// <summary>The lines of a text split at "\r\n", "\n" or "\r"; empty lines are kept.</summary>
    public static string[] MultiLineStringToArray(string? str) =>
        (str ?? "").Replace("\r\n", "\r").Replace("\n", "\r").Split('\r');

    // ---- Chinese characters ----

    public static bool isChineseCharacter(char c) => c is >= '\u4E00' and <= '\u9FFF';

    /// <summary>
    /// Null or empty text returns true, as no character fails the test. Chinese punctuation such as
    /// ，lies outside the tested range and makes it false.
    /// </summary>
    public static bool isStringAllChineseCharacter(string? str)
    {
        foreach (char c in str ?? "")
        {
            if (!isChineseCharacter(c))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Keeps the other characters in their order: "火球Lv3" gives "Lv3", and null gives empty text.
    /// </summary>
    public static string getCharactersInString_NotChinese(string? str)
    {
        var sb = new StringBuilder();
        foreach (char c in str ?? "")
        {
            if (!isChineseCharacter(c))
                sb.Append(c);
        }
        return sb.ToString();
    }

    // ---- parsing ----

    /// <summary>A plain decimal integer with an optional sign.</summary>
    public static int ParseInt(string? s)
    {
        // The check refuses spaces, group separators and a decimal point, so the only failure left
        // for int.Parse is a value outside the int range.
        if (s == null || !SignedIntPattern().IsMatch(s))
            throw new FormatException("不是整数：【" + s + "】");
        return int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    /// <summary>A plain decimal number with an optional sign and decimal point, within the float range.</summary>
    public static float ParseFloat(string? s)
    {
        if (s == null || !SignedDecimalPattern().IsMatch(s))
            throw new FormatException("不是数字：【" + s + "】");
        float value = float.Parse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
        // float.Parse returns infinity for a number that is too large, so the overflow has to be
        // raised here.
        if (float.IsInfinity(value))
            throw new OverflowException("数字超出范围：【" + s + "】");
        return value;
    }
}
