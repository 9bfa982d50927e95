/*
 * Pairs two mutable numbers, both 0 after the parameterless constructor; ToString puts a tab
 * between them, int first.
 */
namespace Lunhui.Framework;

/// <summary>An (int, long) pair.</summary>
public class CD_Int_Long
{
    public int intValue;
    public long longValue;

    public CD_Int_Long()
    {
    }

    public CD_Int_Long(int intValue, long longValue)
    {
        this.intValue = intValue;
        this.longValue = longValue;
    }

    public override string ToString() => string.Format("{0}\t{1}", intValue, longValue);
}
