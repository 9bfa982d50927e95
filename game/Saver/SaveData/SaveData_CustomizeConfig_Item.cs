namespace Lunhui.Game;

/// <summary>One custom wheel: its theme and its options in order.</summary>
[Serializable]
public class SaveData_CustomizeConfig_Item
{
    public string theme = "";
    public List<string> opts = new();
}
