using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>Makes the button on its node open the settings window.</summary>
public sealed class SettingButton : BaseNode
{
    protected override void Start()
    {
        var button = node.GetComponent<MButton>();
        if (button == null)
        {
            Log($"{node.name} 上没有 MButton，设置按钮无法绑定，有误速查");
            return;
        }
        button.SetClickEvent(() => WindowController.instance?.OpenSettingWindow());
    }
}
