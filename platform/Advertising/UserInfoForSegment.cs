namespace Lunhui.Platform;

/// <summary>User information for the mediation's segmentation; the game passes fixed placeholders.</summary>
public sealed class UserInfoForSegment
{
    public int age;
    public string gender = "";
    public string channel = "";
    public string subChannel = "";
    public string userId = "";
    public string userValueGroup = "";
    public Dictionary<string, string> customInfos = new(StringComparer.Ordinal);
}
