using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The story text of a run: each recorded question's display text with its placeholders
/// filled in by the options confirmed for it.</summary>
public partial class GameDataController_CommonStory
{
    public const string LineBreakPlaceholder = "【换行】";

    public static readonly Regex OptionNamePlaceholder = new("【选项([0-9]*)】", RegexOptions.CultureInvariant);
    public static readonly Regex OptionDescriptionPlaceholder = new("【选项内容([0-9]*)】", RegexOptions.CultureInvariant);

    static readonly string[] OmittedNumerals = { "Ⅰ", "Ⅱ", "Ⅲ", "Ⅳ", "Ⅴ" };

    /// <summary>The formatted display texts of every record entry, in record order, without separators.</summary>
    public string Get_RecordText()
    {
        var sb = new StringBuilder();
        foreach (var entry in selectOptionRecord)
        {
            sb.Append(Format_QuestionDisplayText(entry));
        }
        return sb.ToString();
    }

    /// <summary>One entry's display text with line breaks, option names and descriptions filled in;
    /// empty (with a log line) when the question was confirmed fewer times than it is asked.</summary>
    public string Format_QuestionDisplayText(GameData_Question_And_SelectedOptions entry)
    {
        var question = entry.question;
        if (entry.options.Count < question.ask_times)
        {
            DebugLog.LogWarning(string.Format("问题【{0}】应该提问【{1}】次，却只有【{2}】个选项结果",
                question.text, question.ask_times, entry.options.Count));
            return "";
        }
        string text = question.displayText_no_format.Replace(LineBreakPlaceholder, "\r\n");
        text = Replace_Option_Name(text, entry.options);
        text = Replace_Option_Description(text, entry.options);
        return RemoveOmit(text);
    }

    /// <summary>Replaces 【选项N】 (N from 1, no digits meaning 1) by the name of the N-th option;
    /// in a Team run the member's name is coloured.</summary>
    public string Replace_Option_Name(string text, List<TextItem_CommonStory_Question_Option> options)
    {
        bool team = currentDifficulty == TagController.Difficulty.Team;
        return ReplacePlaceholders(text, OptionNamePlaceholder, options,
            o => team ? RecordMarkup.TeamNameOpen + o.text + RecordMarkup.TeamNameClose : o.text);
    }

    /// <summary>Replaces 【选项内容N】 by the description of the N-th option.</summary>
    public string Replace_Option_Description(string text, List<TextItem_CommonStory_Question_Option> options) =>
        ReplacePlaceholders(text, OptionDescriptionPlaceholder, options, o => o.description);

    static string ReplacePlaceholders(string text, Regex pattern, List<TextItem_CommonStory_Question_Option> options,
        Func<TextItem_CommonStory_Question_Option, string> value)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0)
        {
            return text;
        }
        string result = text;
        foreach (Match m in matches)
        {
            string digits = m.Groups[1].Value;
            int n = 1;
            if (digits.Length > 0 && !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out n))
            {
                n = 0;
            }
            string replacement;
            if (n >= 1 && n <= options.Count)
            {
                replacement = value(options[n - 1]);
            }
            else
            {
                // A number beyond the recorded options cannot be filled; it is dropped from the text.
                DebugLog.LogError("故事文本中的占位符" + m.Value + "超出了已记录的" + options.Count + "个选项，有误速查");
                replacement = "";
            }
            result = result.Replace(m.Value, replacement);
        }
        return result;
    }

    /// <summary>Removes the Roman numerals Ⅰ to Ⅴ.</summary>
    public static string RemoveOmit(string content)
    {
        foreach (string numeral in OmittedNumerals)
        {
            content = content.Replace(numeral, "");
        }
        return content;
    }
}
