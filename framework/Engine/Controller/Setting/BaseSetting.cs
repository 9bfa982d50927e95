using Lunhui.Platform;
namespace Lunhui.Framework;

/// <summary>Scene-wide settings: the log pool switch, the UI animation speed and the example flag.</summary>
public class BaseSetting : BaseNode
{
    static BaseSetting() => ResetRegistry.Register(() => instance = null);

    public static BaseSetting? instance { get; private set; }

    public bool enableLogPool;
    public float animTimeScale_UI = 1f;
    public bool bExample;

    /// <summary>Raised when the UI animation speed changes; the animation time base listens.</summary>
    public static event Action<float>? UISpeedChanged;

    protected override void Awake() => instance = this;

    public float AnimTimeScale_UI
    {
        get => animTimeScale_UI;
        set
        {
            animTimeScale_UI = value;
            UISpeedChanged?.Invoke(value);
        }
    }

    public bool isExample => bExample;
}
