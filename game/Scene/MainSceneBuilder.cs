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
    }

    public static Result Build(Engine engine)
    {
        engine.canvas.clearColor = Palette.Paper;
        var main = UiBuild.Stretch("Main", engine.canvasNode);
        main.AddComponent<TagController>();
        main.AddComponent<BaseSetting>();
        var mainController = main.AddComponent<MainController>();
        mainController.camera_for_event = engine.mainCamera;
        mainController.canvasScaler = engine.canvasScaler;
        mainController.bEnableMultiTouch = false;

        var controllers = Node.Create("Controllers", main);
        mainController.audioCenter = AudioBuilder.Build(controllers);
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
        Node.Create("GameDataController_CommonStory", controllers).AddComponent<GameDataController_CommonStory>();

        var layers = UiBuild.Stretch("Layers", main);
        var layerController = Node.Create("LayerController", controllers).AddComponent<LayerController>();
        layerController.layerContainer = layers;
        layerController.originalLayer = BuildOriginalLayer(layers);

        WindowSceneBuilder.Build(controllers, engine.overlayNode);

        return new Result { main = main, mainController = mainController, layers = layers };
    }

    private static void AddTextAsset<T>(Node controller) where T : BaseTextAsset, new() =>
        Node.Create(typeof(T).Name, controller).AddComponent<T>();

    private static Layer_Original BuildOriginalLayer(Node layers)
    {
        var root = UiBuild.Stretch("Layer_01_OriginalLayer", layers);
        // The paper is the canvas's clear colour; the layer only catches the pointer.
        UiBuild.Fill(root, Color.clear, raycastTarget: true);
        var layer = root.AddComponent<Layer_Original>();

        var band = UiBuild.Box("TitleBand", root, new Vector2(0.5f, 1f), new Vector2(0, -360), new Vector2(880, 240));
        UiBuild.Fill(band, Palette.Ink);
        var title = UiBuild.Box("Title", band, new Vector2(0.5f, 0.5f), new Vector2(-40, 20), new Vector2(700, 150));
        UiBuild.Text(title, "轮回转盘", 120, Palette.Paper);
        var subtitle = UiBuild.Box("Subtitle", band, new Vector2(0.5f, 0f), new Vector2(-40, 40), new Vector2(700, 60));
        UiBuild.Text(subtitle, "一转一世，命运由你", 40, Palette.PaperDeep);
        var seal = UiBuild.Box("Seal", band, new Vector2(1f, 0f), new Vector2(-60, 20), new Vector2(120, 120));
        UiBuild.Fill(seal, Palette.Cinnabar);
        UiBuild.Text(UiBuild.Stretch("SealText", seal), "命", 80, Palette.Paper);

        var wheel = WheelBuilder.Build(root, new Vector2(0, 20), 620f);
        var decor = wheel.root.AddComponent<HomeWheel>();
        decor.controller = wheel.controller;
        decor.disc = wheel.disc;

        var story = UiBuild.Box("Button_CommonStory", root, new Vector2(0.5f, 0f), new Vector2(0, 500), new Vector2(760, 170));
        UiBuild.Button<MButton>(story, "故事模式", 72, Palette.Cinnabar);
        var custom = UiBuild.Box("Button_Customize", root, new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(760, 170));
        UiBuild.Button<MButton>(custom, "自定义转盘", 72, Palette.Jade);
        return layer;
    }
}
