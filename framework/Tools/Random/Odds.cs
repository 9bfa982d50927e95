using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A weighted table of integer outcomes.</summary>
public class Odds
{
    public OddsElement[] oddsArray;
    public float sum;

    public Odds(OddsElement[] oddsArray)
    {
        this.oddsArray = oddsArray ?? Array.Empty<OddsElement>();
        float total = 0f;
        bool reported = false;
        foreach (var element in this.oddsArray)
        {
            total += RandomTools.SafeWeight(element.chance, ref reported);
            element.region = total;
        }
        sum = total;
    }

    /// <summary>A weighted outcome; an empty table logs and gives 0.</summary>
    public int GetRamdomValue() => GetValueAt(EngineRandom.Range(0f, sum));

    /// <summary>The outcome for the draw <paramref name="r"/> in [0, sum]: the first element whose region is above it.</summary>
    internal int GetValueAt(float r)
    {
        if (oddsArray.Length == 0)
        {
            BaseNode.Log("Odds：概率表为空，无法随机取值，有误速查。");
            return 0;
        }
        foreach (var element in oddsArray)
        {
            if (element.region > r)
                return element.value;
        }
        return oddsArray[0].value;
    }
}
