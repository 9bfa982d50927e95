namespace Lunhui.Framework;

/// <summary>The sample waterfall item: a label whose wrapped text sets the item's height.</summary>
public class Example_ScrollNode_Waterfall : ScrollNode_Waterfall
{
    public MText? text;

    public void Init(int index, string content)
    {
        this.index = index;
        if (text != null)
            text.text = content;
    }

    public override float Get_Actual_Height() => text == null ? 0f : text.preferredHeight + 5f;
}
