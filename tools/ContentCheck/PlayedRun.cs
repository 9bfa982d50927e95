using Lunhui.Game;
using Option = Lunhui.Game.TextItem_CommonStory_Question_Option;
using Question = Lunhui.Game.TextItem_CommonStory_Question;

namespace Lunhui.ContentCheck;

/// <summary>One complete seeded run as the game screen plays it: what was confirmed, how it ended,
/// and its story text piece by piece (one piece per recorded question, in record order).</summary>
public sealed class PlayedRun
{
    public int seed;

    /// <summary>The player's gender; empty for a Team run.</summary>
    public string gender = "";

    /// <summary>The confirmed options in order.</summary>
    public readonly List<Option> picks = new();

    public bool success;

    /// <summary>The option that ended the run as a failure, if any.</summary>
    public Option? ending;

    /// <summary>The 0-based ask where the run stopped without any option to pick, if it did.</summary>
    public int? deadEndAsk;

    /// <summary>The 0-based ask on which the run ended (or stopped).</summary>
    public int lastAsk;

    public int score;

    public readonly List<(Question question, string text)> pieces = new();

    public string StoryText => string.Concat(pieces.Select(p => p.text));

    /// <summary>The confirmed (attribute, option name) pairs of the run.</summary>
    public HashSet<(string key, string value)> Pairs()
    {
        var pairs = new HashSet<(string, string)>();
        foreach (var o in picks)
        {
            if (o.attribute_name.Length > 0)
            {
                pairs.Add((o.attribute_name, o.text));
            }
        }
        return pairs;
    }
}
