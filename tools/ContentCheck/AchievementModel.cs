using Lunhui.Game;

namespace Lunhui.ContentCheck;

/// <summary>
/// What the explorations learn about the achievements. An achievement is completed by confirming,
/// for every value of every condition, an option whose attribute is the condition's key and whose
/// name is the value; one without any value by the first confirmed option that has an attribute.
/// </summary>
public sealed class AchievementModel
{
    public readonly List<TextItem_Achievement> items;

    /// <summary>Single-run achievements shown to be completed by some run, with where it happened.</summary>
    public readonly Dictionary<TextItem_Achievement, string> singleProven = new();

    public AchievementModel(List<TextItem_Achievement> items)
    {
        this.items = items;
    }

    public IEnumerable<TextItem_Achievement> Single => items.Where(a => a.bSingleGameAchievement);

    /// <summary>The distinct (key, value) pairs an achievement needs, in order.</summary>
    public static List<(string key, string value)> Pairs(TextItem_Achievement a)
    {
        var pairs = new List<(string, string)>();
        foreach (var c in a.conditions)
        {
            foreach (string v in c.values)
            {
                if (!pairs.Contains((c.key, v)))
                {
                    pairs.Add((c.key, v));
                }
            }
        }
        return pairs;
    }
}
