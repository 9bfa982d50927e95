using System.Globalization;
using System.Text.RegularExpressions;
using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>
/// A question of a story table. The question cell may carry two markers: 【N】 (ask the question N
/// times in a row) and 【共享-N】 (share used option names with the other questions of group N).
/// </summary>
public class TextItem_CommonStory_Question : BaseTextItem
{
    static readonly Regex AskTimesMarker = new("【([0-9]+)】", RegexOptions.CultureInvariant);
    static readonly Regex SharedMarker = new("【共享-([0-9]+)】", RegexOptions.CultureInvariant);

    public string text = "";
    public string displayText_no_format = "";
    public int ask_times = 1;
    public int shared_id = -1;
    public List<TextItem_CommonStory_Question_Option> optionList = new();

    /// <summary>The line of the table file on which the question opens (0 when not read from a file),
    /// for reports about the content.</summary>
    public int sourceLine;

    /// <summary>Last problem met by <see cref="SetText"/>, or none.</summary>
    public string? lastError { get; private set; }

    public TextItem_CommonStory_Question(string text, string displayText)
    {
        SetText(text);
        SetDisplayText_No_Format(displayText);
    }

    public string Text => text;
    public string DisplayText_No_Format => displayText_no_format;
    public int Ask_Times => ask_times;
    public int Shared_ID => shared_id;
    public TextItem_CommonStory_Question_Option[] OptionArray => optionList.ToArray();

    /// <summary>The options without a copy, for readers that only look.</summary>
    public IReadOnlyList<TextItem_CommonStory_Question_Option> Options => optionList;

    /// <summary>Takes the question text and reads its markers. A marker number that does not fit
    /// 32 bits leaves the default and is noted in <see cref="lastError"/>.</summary>
    public void SetText(string str)
    {
        CheckInput(str);
        lastError = null;
        ask_times = 1;
        shared_id = -1;

        var ask = AskTimesMarker.Match(str);
        if (ask.Success)
        {
            if (int.TryParse(ask.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            {
                ask_times = n;
            }
            else
            {
                lastError = "提问次数【" + ask.Groups[1].Value + "】超出32位整数范围";
            }
            str = AskTimesMarker.Replace(str, "");
        }

        var shared = SharedMarker.Match(str);
        if (shared.Success)
        {
            if (int.TryParse(shared.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            {
                shared_id = id;
            }
            else
            {
                lastError = "共享编号【" + shared.Groups[1].Value + "】超出32位整数范围";
            }
            str = SharedMarker.Replace(str, "");
        }
        text = str;
    }

    public void SetDisplayText_No_Format(string str)
    {
        CheckInput(str);
        displayText_no_format = str;
    }

    public void AddOption(TextItem_CommonStory_Question_Option option) => optionList.Add(option);

    public override string ToString() => text;
}
