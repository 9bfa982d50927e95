/*
 * Checks how a CSV file under the data path becomes the item list of ExampleTextAsset. The data
 * path is static, so the test points it at a temporary directory, writes the file before the
 * controller initialises, and puts the old path back at the end.
 */
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Engine;

public class ExampleTextAssetTests
{
    [Fact]
    public void Reads_rows_keeps_id_name_current_and_finds_the_first_match()
    {
        var dir = Directory.CreateTempSubdirectory("lunhui-example-").FullName;
        var old = AppPaths.dataPath;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "Text", "Editor"));
            // The header row yields no item, the non-numeric id abc becomes 0, and the second row
            // with id 1 stays in the list, which gives the lookup two candidates.
            File.WriteAllText(Path.Combine(dir, "Text", "Editor", "example.csv"), "序号,名称\n1,青云\nabc,无号\n1,重复\n");
            AppPaths.dataPath = dir;
            using var host = new HeadlessHost();
            var controllerNode = Node.Create("controller", host.canvas);
            var controller = controllerNode.AddComponent<ExampleTextAssetController>();
            var asset = Node.Create("asset", controllerNode).AddComponent<ExampleTextAsset>();
            controller.EditorInit();
            controller.Init();

            Assert.Same(asset, ExampleTextAsset.instance);
            Assert.Equal(new[] { "1_青云", "0_无号", "1_重复" }, asset.itemList.Select(i => i.id_name));
            Assert.Equal("青云", asset.FindItemById(1)!.Name);
            Assert.Null(asset.FindItemById(9));
            asset.itemList[0].Name = "改名";
            Assert.Equal("1_改名", asset.itemList[0].id_name);
        }
        finally
        {
            // Restored even when an assertion fails; otherwise later tests would read from a
            // deleted directory.
            AppPaths.dataPath = old;
            Directory.Delete(dir, recursive: true);
        }
    }
}
