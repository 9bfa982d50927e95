using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>One story table: its questions in order. Read-only once built.</summary>
public class TextItem_CommonStory : BaseTextItem
{
    public List<TextItem_CommonStory_Question> questionList = new();

    public TextItem_CommonStory_Question[] QuestionArray => questionList.ToArray();

    /// <summary>The questions without a copy, for readers that only look.</summary>
    public IReadOnlyList<TextItem_CommonStory_Question> Questions => questionList;

    public void AddQuestion(TextItem_CommonStory_Question question) => questionList.Add(question);
}
