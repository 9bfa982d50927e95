using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Shows exactly one full-screen layer; every switch leaves the old layer and enters the new one.</summary>
public class LayerController : BaseNode
{
    static LayerController() => ResetRegistry.Register(() => instance = null);

    public static LayerController? instance { get; private set; }

    public Node? layerContainer;
    public OverlayLayer? currentLayer;
    public Node? panel_classic;
    public Layer_Original? originalLayer;
    public Layer_SelectDifficulty? selectDifficultyLayer;
    public GameLayer_CommonStory? gameLayer_commonStory;
    public Node? panel_customize;
    public Customize_Config_Layer? customizeConfigLayer;
    public Customize_Game_Layer? customizeGameLayer;

    public void Init()
    {
        instance = this;
        HideAllLayers();
        currentLayer = null;
    }

    public void HideAllLayers()
    {
        originalLayer?.node.SetActive(false);
        panel_classic?.SetActive(false);
        selectDifficultyLayer?.node.SetActive(false);
        gameLayer_commonStory?.node.SetActive(false);
        panel_customize?.SetActive(false);
        customizeConfigLayer?.node.SetActive(false);
        customizeGameLayer?.node.SetActive(false);
    }

    /// <summary>Writing the current layer again leaves it and enters it again (a restart relies on this).</summary>
    public OverlayLayer? CurrentLayer
    {
        get => currentLayer;
        set
        {
            currentLayer?.Exit_Layer();
            currentLayer = value;
            currentLayer?.Enter_Layer();
        }
    }

    public void ToOriginalLayer()
    {
        if (Missing(originalLayer, "首页层"))
            return;
        CurrentLayer = originalLayer;
        panel_classic?.SetActive(false);
        panel_customize?.SetActive(false);
    }

    public void ToDifficultyLayer()
    {
        if (Missing(selectDifficultyLayer, "故事模式选择层"))
            return;
        CurrentLayer = selectDifficultyLayer;
        panel_classic?.SetActive(true);
    }

    /// <summary>The only way into the game layer: the run is reset first, so every entry starts it afresh.</summary>
    public void ToGameLayer()
    {
        if (Missing(gameLayer_commonStory, "故事游戏层"))
            return;
        var session = GameDataController_CommonStory.instance;
        if (session == null)
        {
            Log("故事数据控制器尚未初始化，无法进入游戏，有误速查");
            return;
        }
        session.Reset_GameData();
        CurrentLayer = gameLayer_commonStory;
    }

    public void RestartGame() => ToGameLayer();

    public void To_Customize_Config_Layer()
    {
        if (Missing(customizeConfigLayer, "自定义转盘编辑层"))
            return;
        panel_customize?.SetActive(true);
        CurrentLayer = customizeConfigLayer;
    }

    /// <summary>Hands the theme and its options to the play screen and enters it.</summary>
    public void To_Customize_Game_Layer(string question, List<string> options)
    {
        if (Missing(customizeGameLayer, "自定义转盘游戏层"))
            return;
        Customize_GameData.instance.Init(question, options);
        panel_customize?.SetActive(true);
        CurrentLayer = customizeGameLayer;
    }

    public bool isCustomizeAvailable => customizeConfigLayer != null;

    private bool Missing(OverlayLayer? layer, string what)
    {
        if (layer != null)
            return false;
        Log(what + "尚未设置，有误速查");
        return true;
    }
}
