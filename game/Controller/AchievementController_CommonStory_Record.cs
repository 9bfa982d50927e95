namespace Lunhui.Game;

public partial class AchievementController_CommonStory
{
    /// <summary>The current run's progress towards one locked achievement: one tag per condition value.</summary>
    public sealed class Record_Data
    {
        public TextItem_Achievement achievement = new();
        public List<Complete_Tag> tags = new();

        public sealed class Complete_Tag
        {
            public string key = "";
            public string value = "";
            public bool bCompleted;
        }
    }
}
