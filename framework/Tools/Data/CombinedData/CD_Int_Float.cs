namespace Lunhui.Framework;

/// <summary>An (int, float) pair with a name; the aliases read and write the same two values.</summary>
public class CD_Int_Float : IGetProbability
{
    public string name = "";
    public int intValue;
    public float floatValue;

    public CD_Int_Float()
    {
    }

    public CD_Int_Float(int iv, float fv)
    {
        intValue = iv;
        floatValue = fv;
        name = string.Format("{0} - {1}", iv, fv);
    }

    public int x { get => intValue; set => intValue = value; }
    public int id { get => intValue; set => intValue = value; }
    public int group { get => intValue; set => intValue = value; }
    public int level { get => intValue; set => intValue = value; }
    public float y { get => floatValue; set => floatValue = value; }
    public float rate { get => floatValue; set => floatValue = value; }
    public float speed { get => floatValue; set => floatValue = value; }

    /// <summary>The weight of this entry when picked by weight.</summary>
    public float GetProbability() => floatValue;

    public override string ToString() => string.Format("({0} , {1})", intValue, floatValue);
}
