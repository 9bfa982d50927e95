using System.Globalization;
using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// One achievement: its name, whether it must be met within one run, its conditions as (attribute,
/// option names) pairs, and its rarity. The condition cell is written 《key》【value】【value】《key》【value】.
/// </summary>
public class TextItem_Achievement : BaseTableItem
{
    public enum Achievement_Color
    {
        White = 0,
        Blue = 1,
        Gold = 2,
    }

    public static readonly Color32 Color_White = new(51, 51, 51, 255);
    public static readonly Color32 Color_Blue = new(0, 100, 180, 255);
    public static readonly Color32 Color_Gold = new(200, 160, 0, 255);

    public string achievementName = "";
    public bool bSingleGameAchievement;
    public List<TextItem_Achievement_Condition> conditions = new();
    public Achievement_Color rare;
    public Color32 rareColor;

    /// <summary>The table file and line the row came from (empty and 0 when not read from a file),
    /// for reports about the content.</summary>
    public string sourceFile = "";
    public int sourceLine;

    public string AchievementName => achievementName;

    public void SetAchievementName(string str)
    {
        CheckInput(str);
        achievementName = str;
    }

    public bool isSingleGameAchievement => bSingleGameAchievement;

    public void SetSingleGameAchievement_Or_Not(bool isOrNot) => bSingleGameAchievement = isOrNot;

    public TextItem_Achievement_Condition[] Conditions => conditions.ToArray();

    /// <summary>Reads the condition cell into a new list. A group without "》" cannot be read: the
    /// conditions are left empty and the problem is returned; otherwise none.</summary>
    public string? SetConditions(string str)
    {
        CheckInput(str);
        var list = new List<TextItem_Achievement_Condition>();
        string[] groups = str.Split('《');
        for (int g = 1; g < groups.Length; g++)
        {
            string[] keyRest = groups[g].Split('》');
            if (keyRest.Length < 2)
            {
                conditions = new List<TextItem_Achievement_Condition>();
                return "成就条件【" + str + "】的第" + g + "组缺少》";
            }
            var condition = new TextItem_Achievement_Condition();
            condition.SetKey(keyRest[0]);
            string[] valuePieces = keyRest[1].Split('【');
            var values = new List<string>(valuePieces.Length);
            for (int v = 1; v < valuePieces.Length; v++)
            {
                values.Add(valuePieces[v].Replace("】", ""));
            }
            condition.SetValues(values);
            list.Add(condition);
        }
        conditions = list;
        return null;
    }

    public Achievement_Color Rare => rare;

    public Color32 Rare_Color => rareColor;

    /// <summary>Grade and colour from "白色", "蓝色" or "金色"; any other text is logged and leaves White
    /// with a fully transparent colour. Returns whether the text was a grade.</summary>
    public bool SetRare(string str)
    {
        CheckInput(str);
        switch (str)
        {
            case "白色":
                rare = Achievement_Color.White;
                rareColor = Color_White;
                return true;
            case "蓝色":
                rare = Achievement_Color.Blue;
                rareColor = Color_Blue;
                return true;
            case "金色":
                rare = Achievement_Color.Gold;
                rareColor = Color_Gold;
                return true;
            default:
                DebugLog.LogWarning("无效的成就品质【" + achievementName + "】 - 【" + str + "】");
                rare = Achievement_Color.White;
                rareColor = new Color32(0, 0, 0, 0);
                return false;
        }
    }

    public bool isUnlocked => GameSaver_PlayerPrefs.isAchievementUnlocked(achievementName);

    public void UnlockAchievement() => GameSaver_PlayerPrefs.UnlockAchievement(achievementName);

    /// <summary>Every condition's description, joined by CR LF.</summary>
    public string ConditionDescription_Simple
    {
        get
        {
            var parts = new string[conditions.Count];
            for (int i = 0; i < conditions.Count; i++)
            {
                parts[i] = conditions[i].Description;
            }
            return string.Join("\r\n", parts);
        }
    }

    /// <summary>The rich-text description of the achievement window: name, state, heading and each
    /// value, red while it is still to be met.</summary>
    public string ConditionDescription_Format
    {
        get
        {
            bool unlocked = isUnlocked;
            var sb = new StringBuilder();
            sb.Append("<u><b>【").Append(achievementName).Append("】</b></u>");
            sb.Append("<size=72%><i>(").Append(unlocked ? "已达成！" : "未达成").Append(")</i></size>\r\n\r\n");
            if (!bSingleGameAchievement)
            {
                sb.Append("累计触发：\r\n");
            }
            else if (conditions.Count == 1 && conditions[0].values.Count == 1)
            {
                sb.Append("触发选项：\r\n");
            }
            else
            {
                sb.Append("单局内触发：\r\n");
            }
            for (int c = 0; c < conditions.Count; c++)
            {
                var condition = conditions[c];
                for (int v = 0; v < condition.values.Count; v++)
                {
                    string value = condition.values[v];
                    string size = ValueSize(value);
                    bool met = unlocked
                               || (!bSingleGameAchievement
                                   && GameSaver_PlayerPrefs.CheckMultiGameAchievementProgress(achievementName, condition.key, value));
                    sb.Append('·');
                    if (met)
                    {
                        sb.Append("<size=").Append(size).Append('>').Append(value).Append("</size>");
                    }
                    else
                    {
                        sb.Append("<color=red><size=").Append(size).Append('>').Append(value).Append("</size></color>");
                    }
                    bool last = c == conditions.Count - 1 && v == condition.values.Count - 1;
                    if (!last)
                    {
                        sb.Append("\r\n");
                    }
                }
            }
            return sb.ToString();
        }
    }

    /// <summary>40 for a value of fewer than 5 UTF-16 units, otherwise 200 over its length.</summary>
    public static string ValueSize(string value)
    {
        if (value.Length < 5)
        {
            return "40";
        }
        return (200f / value.Length).ToString("G7", CultureInfo.InvariantCulture);
    }
}
