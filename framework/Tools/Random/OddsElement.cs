namespace Lunhui.Framework;

/// <summary>One outcome of an <see cref="Odds"/> table with its weight.</summary>
[Serializable]
public class OddsElement
{
    public int value;
    public float chance;

    /// <summary>The running total of weights up to and including this element, filled in by the table.</summary>
    public float region;

    public OddsElement()
    {
    }

    public OddsElement(int value, float chance)
    {
        this.value = value;
        this.chance = chance;
    }
}
