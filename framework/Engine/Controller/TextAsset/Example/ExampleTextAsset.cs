using Lunhui.Platform;
using System.Globalization;

namespace Lunhui.Framework;

/// <summary>The content pattern on a two-column table: a controller, a text asset and its rows.</summary>
public class ExampleTextAssetController : BaseTextAssetController
{
}

public class ExampleTextAsset : BaseTextAsset
{
    static ExampleTextAsset() => ResetRegistry.Register(() => instance = null);

    public static ExampleTextAsset? instance { get; private set; }

    public const string filePath = "Assets\\Text\\Editor\\example.csv";

    public List<ExampleTextItem> itemList = new();

    public override void Init() => instance = this;

    public override void InitData()
    {
        itemList = new List<ExampleTextItem>();
        var reader = new CSVReader(filePath);
        foreach (var row in reader.GetSSDictionArrayFromLineOne())
        {
            var item = new ExampleTextItem();
            item.Id = int.TryParse(row.GetValueOrDefault("序号"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;
            item.Name = row.GetValueOrDefault("名称") ?? "";
            itemList.Add(item);
        }
    }

    /// <summary>The first row with this id, or none.</summary>
    public ExampleTextItem? FindItemById(int id)
    {
        foreach (var item in itemList)
        {
            if (item.Id == id)
                return item;
        }
        return null;
    }
}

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
            _name = value ?? "";
            id_name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", _id, _name);
        }
    }
}
