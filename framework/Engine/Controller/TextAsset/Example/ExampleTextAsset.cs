/*
 * Turns the rows of a CSV file into ExampleTextItem objects, matched by column header, and finds
 * them by id. Init only publishes the instance; InitData fills the list that FindItemById scans.
 */
using System.Globalization;
using Lunhui.Platform;

namespace Lunhui.Framework;

public class ExampleTextAsset : BaseTextAsset
{
    static ExampleTextAsset() => ResetRegistry.Register(() => instance = null);

    public static ExampleTextAsset? instance { get; private set; }

    public const string filePath = "Assets\\Text\\Editor\\example.csv";

    public List<ExampleTextItem> itemList = new();

    public override void Init() => instance = this;

    public override void InitData()
    {
        // A fresh list keeps a repeated call from appending the rows twice.
        itemList = new List<ExampleTextItem>();
        var reader = new CSVReader(filePath);
        foreach (var row in reader.GetSSDictionArrayFromLineOne())
        {
            var item = new ExampleTextItem();
            // A missing or non-numeric cell gives id 0, so several such rows share it and
            // FindItemById(0) returns the earliest.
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
