using System.Text;

namespace Lunhui.Game;

/// <summary>
/// A stored transcript is text from the tables, the player's names and the preference file, so only
/// the markup the story rules write themselves (a team member's colour) is drawn as markup; every
/// other '&lt;' is shown as typed.
/// </summary>
public static class RecordMarkup
{
    public const string TeamNameOpen = "<color=blue>";
    public const string TeamNameClose = "</color>";
    private const string LiteralAngle = "<noparse><</noparse>";

    /// <summary>The transcript as a label's rich text: own tags kept, everything else literal.</summary>
    public static string ForLabel(string record)
    {
        if (record.IndexOf('<') < 0)
            return record;
        var sb = new StringBuilder(record.Length + 32);
        for (int i = 0; i < record.Length; i++)
        {
            if (record[i] != '<')
            {
                sb.Append(record[i]);
                continue;
            }
            int own = OwnTagLength(record, i);
            if (own > 0)
            {
                sb.Append(record, i, own);
                i += own - 1;
            }
            else
            {
                sb.Append(LiteralAngle);
            }
        }
        return sb.ToString();
    }

    /// <summary>The transcript as plain text: the own tags removed, everything else as it stands.</summary>
    public static string ForPlainText(string record) =>
        record.IndexOf('<') < 0 ? record : record.Replace(TeamNameOpen, "").Replace(TeamNameClose, "");

    private static int OwnTagLength(string text, int at)
    {
        if (string.CompareOrdinal(text, at, TeamNameOpen, 0, TeamNameOpen.Length) == 0)
            return TeamNameOpen.Length;
        if (string.CompareOrdinal(text, at, TeamNameClose, 0, TeamNameClose.Length) == 0)
            return TeamNameClose.Length;
        return 0;
    }
}
