using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The smallest audio controller a new game starts from: it registers itself and has a silent click.</summary>
public class ExampleAudioCenter : BaseAudioController
{
    static ExampleAudioCenter() => ResetRegistry.Register(() => instance = null);

    public static new ExampleAudioCenter? instance { get; private set; }

    public override void Init()
    {
        base.Init();
        instance = this;
    }

    public override void PlayEffect_ClickButton() { }
}
