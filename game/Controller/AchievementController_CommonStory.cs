using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Watches the options a story run confirms and unlocks the achievements whose conditions are all
/// met: single-run ones within one run, multi-run ones across runs through the stored progress of
/// each (key, value) pair. Unlocks are stored at once, are final, and are announced in one message.
/// </summary>
public partial class AchievementController_CommonStory : BaseNode
{
    static AchievementController_CommonStory() => ResetRegistry.Register(() => instance = null);

    public const string CompletedMessagePrefix = "恭喜达成：";
    public const string CompletedNameSeparator = "、";
    public const float CompletedMessageStay = 3f;

    public static AchievementController_CommonStory? instance;

    public List<TextItem_Achievement> locked_list = new();
    public List<TextItem_Achievement> unlocked_list = new();
    public List<Record_Data> record_list = new();

    GameDataController_CommonStory? session;

    /// <summary>Builds the lists and the current run's records, then listens to the story session.</summary>
    public void Init()
    {
        instance = this;
        locked_list = new List<TextItem_Achievement>();
        unlocked_list = new List<TextItem_Achievement>();
        TextAsset_Achievement.instance?.Classify_To_Locked_And_Unlocked(locked_list, unlocked_list);
        Init_Record();
        session = GameDataController_CommonStory.instance;
        if (session == null)
        {
            Log("故事会话尚未初始化，成就无法追踪，有误速查");
            return;
        }
        session.callback_confirmSelectOption = CheckAchievementComplete;
        session.callback_gameBegin = Init_Record;
        session.callback_withdrawSelectOption = Withdraw_SelectOption;
    }

    /// <summary>One record per locked achievement: single-run tags start unmet, multi-run tags as stored.</summary>
    public void Init_Record()
    {
        var records = new List<Record_Data>(locked_list.Count);
        foreach (var achievement in locked_list)
        {
            var record = new Record_Data { achievement = achievement };
            foreach (var condition in achievement.conditions)
            {
                foreach (string value in condition.values)
                {
                    bool met = !achievement.bSingleGameAchievement
                               && GameSaver_PlayerPrefs.CheckMultiGameAchievementProgress(achievement.achievementName, condition.key, value);
                    record.tags.Add(new Record_Data.Complete_Tag { key = condition.key, value = value, bCompleted = met });
                }
            }
            records.Add(record);
        }
        record_list = records;
    }

    /// <summary>Unlocks what the option completes and names it in one top message.</summary>
    public void CheckAchievementComplete(TextItem_CommonStory_Question_Option option)
    {
        var completed = GetCompletedAchievementList(option);
        if (completed.Count == 0)
        {
            return;
        }
        WindowController.instance?.PopMessage(CompletedMessage(completed), WindowController.MessageFontSize, CompletedMessageStay);
    }

    public static string CompletedMessage(List<TextItem_Achievement> completed)
    {
        var sb = new StringBuilder(CompletedMessagePrefix);
        for (int i = 0; i < completed.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(CompletedNameSeparator);
            }
            sb.Append(completed[i].achievementName);
        }
        return sb.ToString();
    }

    /// <summary>Marks the option in every record; the achievements whose records are now complete are
    /// stored as unlocked, leave the locked list and the records, and are returned in list order.</summary>
    public List<TextItem_Achievement> GetCompletedAchievementList(TextItem_CommonStory_Question_Option option)
    {
        var completed = new List<TextItem_Achievement>();
        var kept = new List<Record_Data>(record_list.Count);
        foreach (var record in record_list)
        {
            if (CheckAchievementComplete_By_Option(record, option))
            {
                completed.Add(record.achievement);
                GameSaver_PlayerPrefs.UnlockAchievement(record.achievement.achievementName);
                locked_list.Remove(record.achievement);
            }
            else
            {
                kept.Add(record);
            }
        }
        record_list = kept;
        return completed;
    }

    /// <summary>Marks the tags the option meets (storing multi-run progress at once) and tells whether
    /// every tag of the record is now met. An option without an attribute meets nothing.</summary>
    public bool CheckAchievementComplete_By_Option(Record_Data record, TextItem_CommonStory_Question_Option option)
    {
        string cType = option.attribute_name;
        string cValue = option.text;
        if (cType.Length == 0)
        {
            return false;
        }
        bool all = true;
        foreach (var tag in record.tags)
        {
            if (string.Equals(tag.key, cType, StringComparison.Ordinal) && string.Equals(tag.value, cValue, StringComparison.Ordinal))
            {
                tag.bCompleted = true;
                if (!record.achievement.bSingleGameAchievement)
                {
                    GameSaver_PlayerPrefs.SetMultiGameAchievementProgress(record.achievement.achievementName, cType, cValue);
                }
            }
            all &= tag.bCompleted;
        }
        return all;
    }

    /// <summary>
    /// A confirmation the session took back (a retry after an ending option) no longer counts for the
    /// run: every single-run tag is marked again from the options the run still holds. Multi-run
    /// progress and what is already unlocked stay as they are.
    /// </summary>
    public void Withdraw_SelectOption(TextItem_CommonStory_Question_Option option)
    {
        foreach (var record in record_list)
        {
            if (!record.achievement.bSingleGameAchievement)
            {
                continue;
            }
            foreach (var tag in record.tags)
            {
                tag.bCompleted = session != null && RunHolds(session, tag.key, tag.value);
            }
        }
    }

    static bool RunHolds(GameDataController_CommonStory run, string key, string value)
    {
        foreach (var entry in run.selectOptionRecord)
        {
            foreach (var o in entry.options)
            {
                if (string.Equals(o.attribute_name, key, StringComparison.Ordinal) && string.Equals(o.text, value, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
