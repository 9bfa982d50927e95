using System.Globalization;
using System.Text.RegularExpressions;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// An option of a question: its name and description, an optional condition (an attribute that
/// must hold a value, or a score range), the attribute it sets, its score and whether it ends the run.
/// </summary>
public class TextItem_CommonStory_Question_Option : BaseTextItem
{
    /// <summary>The condition type of a score-range condition, and the column of the score.</summary>
    public const string ScoreKeyword = "累加值";

    /// <summary>The mark in an attribute cell that lets the attribute hold several values.</summary>
    public const string MultiValueMarker = "【多】";

    public const int ScoreRangeLowest = -9999;
    public const int ScoreRangeHighest = 9999;

    static readonly Regex AtMost = new("<=([0-9]+)", RegexOptions.CultureInvariant);
    static readonly Regex AtLeast = new(">=([0-9]+)", RegexOptions.CultureInvariant);
    static readonly Regex Below = new("<([0-9]+)", RegexOptions.CultureInvariant);
    static readonly Regex Exactly = new("(?<![><])=([0-9]+)", RegexOptions.CultureInvariant);
    static readonly Regex Above = new(">([0-9]+)", RegexOptions.CultureInvariant);

    public string text = "";
    public string description = "";
    public string condition_type = "";
    public string condition_value = "";
    public Vector2Int condition_value_scoreRange = new(ScoreRangeLowest, ScoreRangeHighest);
    public string attribute_name = "";
    public bool can_Attribute_contains_moreThanOneValue;
    public int score;
    public int score_extra;
    public string extraScore_conditionType = "";
    public string extraScore_conditionValue = "";
    public bool bCauseEnding;

    /// <summary>The line of the table file that holds the option (0 when not read from a file), for
    /// reports about the content.</summary>
    public int sourceLine;

    public string Text => text;
    public string Description => description;
    public string Condition_Type => condition_type;
    public string Condition_Value => condition_value;
    public Vector2Int Condition_Value_ScoreRange => condition_value_scoreRange;
    public string Attribute_Name => attribute_name;
    public bool Can_Attribute_Containes_MoreThanOneValue => can_Attribute_contains_moreThanOneValue;
    public int Score => score;
    public int Score_Extra => score_extra;
    public string ExtraScore_ConditionType => extraScore_conditionType;
    public string ExtraScore_ConditionValue => extraScore_conditionValue;
    public bool isCauseEnding => bCauseEnding;

    public void SetText(string str)
    {
        CheckInput(str);
        text = str;
    }

    public void SetDescription(string str) => description = str;

    public void SetCondition_Type(string str)
    {
        CheckInput(str);
        condition_type = str;
    }

    /// <summary>Takes the condition value; for a score-range condition (set the type first) reads the
    /// range. Returns the problem when a number does not fit 32 bits, otherwise none.</summary>
    public string? SetCondition_Value(string str)
    {
        CheckInput(str);
        condition_value = str;
        if (condition_type != ScoreKeyword)
        {
            return null;
        }
        int lowest = ScoreRangeLowest;
        int highest = ScoreRangeHighest;
        string? error = null;
        if (Find(AtMost, str, ref error) is int a)
        {
            highest = a;
        }
        if (Find(AtLeast, str, ref error) is int b)
        {
            lowest = b;
        }
        if (Find(Below, str, ref error) is int c)
        {
            highest = c - 1;
        }
        if (Find(Exactly, str, ref error) is int d)
        {
            highest = d;
            lowest = d;
        }
        if (Find(Above, str, ref error) is int e)
        {
            lowest = e + 1;
        }
        condition_value_scoreRange = new Vector2Int(lowest, highest);
        return error;
    }

    static int? Find(Regex pattern, string str, ref string? error)
    {
        var m = pattern.Match(str);
        if (!m.Success)
        {
            return null;
        }
        // N - 1 and N + 1 must stay inside 32 bits as well.
        if (long.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n < int.MaxValue)
        {
            return (int)n;
        }
        error = "分数范围中的数字【" + m.Groups[1].Value + "】超出32位整数范围";
        return null;
    }

    /// <summary>Whether the cell of a score-range condition holds any comparison at all.</summary>
    public static bool HasScoreComparison(string str) =>
        AtMost.IsMatch(str) || AtLeast.IsMatch(str) || Below.IsMatch(str) || Exactly.IsMatch(str) || Above.IsMatch(str);

    /// <summary>The run ends after this option exactly when the cell is "是".</summary>
    public void SetCauseEnding_Or_Not(string str)
    {
        CheckInput(str);
        bCauseEnding = str == "是";
    }

    public void SetAttribute_Name(string str)
    {
        CheckInput(str);
        can_Attribute_contains_moreThanOneValue = str.Contains(MultiValueMarker, StringComparison.Ordinal);
        attribute_name = str.Replace(MultiValueMarker, "");
    }

    /// <summary>
    /// Reads the score cell: empty is 0; a plain integer is the score; N《attribute》【value】M scores
    /// N and M more when the attribute holds the value. Returns the problem when the cell is not
    /// of either form or a number does not fit 32 bits, otherwise none; on a problem the score
    /// fields keep their previous values.
    /// </summary>
    public string? SetScore(string str)
    {
        CheckInput(str);
        if (str.Length == 0)
        {
            score = 0;
            return null;
        }
        if (!str.Contains('】'))
        {
            if (!TryParseScore(str, out int plain))
            {
                return "分数【" + str + "】不是32位整数";
            }
            score = plain;
            return null;
        }

        string[] headTail = str.Split('】');
        if (headTail.Length != 2)
        {
            return "附加分数【" + str + "】应写成 N《属性》【值】M，却有" + (headTail.Length - 1) + "个】";
        }
        string[] nRest = headTail[0].Split('《');
        if (nRest.Length != 2)
        {
            return "附加分数【" + str + "】缺少《属性》";
        }
        string[] attrValue = nRest[1].Split('》');
        if (attrValue.Length != 2)
        {
            return "附加分数【" + str + "】缺少》";
        }
        if (!TryParseScore(nRest[0], out int n))
        {
            return "附加分数【" + str + "】的基础分【" + nRest[0] + "】不是32位整数";
        }
        if (!TryParseScore(headTail[1], out int m))
        {
            return "附加分数【" + str + "】的附加分【" + headTail[1] + "】不是32位整数";
        }
        score = n;
        extraScore_conditionType = attrValue[0];
        extraScore_conditionValue = attrValue[1].Replace("【", "");
        score_extra = m;
        return null;
    }

    static bool TryParseScore(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out value);

    public override string ToString() => text;
}
