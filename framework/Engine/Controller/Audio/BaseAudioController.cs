namespace Lunhui.Framework;

/// <summary>The framework side of the audio controller: registration and the common click sound.</summary>
public abstract class BaseAudioController : BaseNode
{
    public static BaseAudioController? instance { get; private set; }

    public Action? PlayClickButtonEffct;

    public virtual void Init() => instance = this;

    public abstract void PlayEffect_ClickButton();

    internal static void ResetForTests() => instance = null;
}
