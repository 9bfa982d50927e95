/*
 * Creates the node tree of the game and wires the references between its controllers. Build goes
 * from the main node to the services (audio, text assets, saving, achievements, adverts), then to
 * the layers, and last to the windows, which go on the overlay node. References are assigned as
 * soon as both ends exist, so a step that reads a node has to stay below the step that creates it.
 * The returned Result gives the caller the few nodes it needs to reach afterwards.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds the game's scene under the canvas: the main controller with every controller below it,
/// and the layers. Builders only build; behaviour lives in the components.
/// </summary>
public static class MainSceneBuilder
{
    public sealed class Result
    {
        public required Node main;
        public required MainController mainController;
        public required Node layers;

        /// <summary>The advertising controller's node: adverts are enabled while it is active.</summary>
        public required Node adController;
    }

    public static Result Build(Engine engine)
    {
        engine.canvas.clearColor = Palette.Paper;
        var main = UiBuild.Stretch("Main", engine.canvasNode);
        // Added early but completed later: its node_adController is assigned only after
        // BuildAdController has returned.
        var tags = main.AddComponent<TagController>();
        main.AddComponent<BaseSetting>();
        var mainController = main.AddComponent<MainController>();
        mainController.camera_for_event = engine.mainCamera;
        mainController.canvasScaler = engine.canvasScaler;
        mainController.bEnableMultiTouch = false;

        var controllers = Node.Create("Controllers", main);
        mainController.audioCenter = AudioBuilder.Build(controllers);
        // Each text asset becomes a child of this node, which also carries the
        // TextAssetController.
        var textAssets = Node.Create("TextAssetController", controllers);
        textAssets.AddComponent<TextAssetController>();
        AddTextAsset<TextAsset_CommonStory_Easy>(textAssets);
        AddTextAsset<TextAsset_CommonStory_Hard>(textAssets);
        AddTextAsset<TextAsset_CommonStory_Modern>(textAssets);
        AddTextAsset<TextAsset_CommonStory_Infinite>(textAssets);
        AddTextAsset<TextAsset_CommonStory_Team>(textAssets);
        AddTextAsset<TextAsset_Achievement>(textAssets);
        var resources = Node.Create("ResourceController", controllers);
        resources.AddComponent<ResourceController>();
        Node.Create("GameSaver_File_Config", controllers).AddComponent<GameSaver_File_Config>();
        Node.Create("GameDataController_CommonStory", controllers).AddComponent<GameDataController_CommonStory>();
        Node.Create("AchievementController_CommonStory", controllers).AddComponent<AchievementController_CommonStory>();
        var adController = BuildAdController(controllers);
        tags.node_adController = adController;

        var layers = UiBuild.Stretch("Layers", main);
        // The controller node lives under Controllers while the layers it manages live under
        // Layers, so the two are linked only by the fields set below.
        var layerController = Node.Create("LayerController", controllers).AddComponent<LayerController>();
        layerController.layerContainer = layers;
        layerController.originalLayer = OriginalLayerBuilder.Build(layers);
        // This panel and panel_customize are children of main, unlike the layers built under the
        // layer container, so code that walks layerContainer does not meet them.
        layerController.panel_classic = UiBuild.Stretch("panel_classic", main);
        layerController.selectDifficultyLayer = DifficultyLayerBuilder.Build(layers);
        layerController.gameLayer_commonStory = GameLayerBuilder.Build(layers);
        layerController.panel_customize = UiBuild.Stretch("panel_customize", main);
        layerController.customizeConfigLayer = CustomizeConfigLayerBuilder.Build(layers);
        layerController.customizeGameLayer = CustomizeGameLayerBuilder.Build(layers);
        main.AddComponent<KeyboardShortcuts>();

        // Windows are given the overlay node and not the canvas node, which keeps them outside the
        // tree of main and its layers.
        WindowSceneBuilder.Build(controllers, engine.overlayNode);

        return new Result { main = main, mainController = mainController, layers = layers, adController = adController };
    }

    /// <summary>The advertising controllers with the settings file's values; the desktop stand-in of the Android class gets its slot id from there too.</summary>
    private static Node BuildAdController(Node controllers)
    {
        // One settings object serves both uses below: its Android slot id goes to GameValue, and
        // the object itself goes to the MsdkCTR component. Loading it once keeps the two in
        // agreement.
        var settings = AdSettings.Load(Path.Combine(Application.dataPath, AdSettings.FileName));
        // Runs before the advertising components are created, so the desktop class is already
        // installed when they come into being.
        GameValue.InstallDesktopClass(settings.androidAdId);
        var node = Node.Create("node_adController", controllers);
        var msdk = node.AddComponent<MsdkCTR>();
        msdk.settings = settings;
        msdk.bUseFixedRewardAdID = true;
        node.AddComponent<RewardAdCTR>();
        return node;
    }

    /// <summary>
    /// Names the node after the asset's type, so every type added gets its own recognisable child,
    /// such as TextAsset_Achievement.
    /// </summary>
    private static void AddTextAsset<T>(Node controller) where T : BaseTextAsset, new() =>
        Node.Create(typeof(T).Name, controller).AddComponent<T>();
}
