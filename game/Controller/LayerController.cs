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
    public OverlayLayer? selectDifficultyLayer;
    public OverlayLayer? gameLayer_commonStory;
    public Node? panel_customize;
    public OverlayLayer? customizeConfigLayer;
    public OverlayLayer? customizeGameLayer;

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
        if (originalLayer == null)
        {
            Log("首页层尚未设置，有误速查");
            return;
        }
        CurrentLayer = originalLayer;
        panel_classic?.SetActive(false);
        panel_customize?.SetActive(false);
    }
}
