namespace Lunhui.Framework;

/// <summary>The content pattern on a two-column table: a controller, a text asset and its rows.</summary>
public class ExampleTextAssetController : BaseTextAssetController
{
}
