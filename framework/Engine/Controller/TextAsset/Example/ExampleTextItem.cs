/*
 * Holds one row's id and name, and rebuilds a joined key from both whenever either is set.
 */
using System.Globalization;
using Lunhui.Platform;

namespace Lunhui.Framework;

public class ExampleTextItem : BaseTextItem
{
    private int _id;
    private string _name = "";

    public string id_name { get; private set; } = "0_";

    public int Id
    {
        get => _id;
        set
        {
            _id = value;
            id_name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", _id, _name);
        }
    }

    public string Name
    {
        get => _name;
        set
        {
            // Null is stored as empty text, so with id 7 the key becomes "7_".
            _name = value ?? "";
            id_name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", _id, _name);
        }
    }
}
