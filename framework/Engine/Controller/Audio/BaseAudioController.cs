using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The framework side of the audio controller: registration, the common click sound and clone-and-play of effects.</summary>
public abstract class BaseAudioController : BaseNode
{
    static BaseAudioController() => ResetRegistry.Register(() => instance = null);

    public static BaseAudioController? instance { get; private set; }

    public Action? PlayClickButtonEffct;

    public virtual void Init() => instance = this;

    public abstract void PlayEffect_ClickButton();

    /// <summary>
    /// Plays a copy of the <paramref name="effect"/> template under <paramref name="container"/>. The copy
    /// removes itself when it has finished through its <see cref="AudioAutoDestroy"/>; a template without
    /// one is reported and its copies stay.
    /// </summary>
    public static AudioSource? PlayEffect(AudioSource? effect, Node? container)
    {
        if (effect == null || container == null)
        {
            Log("音效模板或容器为空，无法播放，有误速查");
            return null;
        }
        var copy = CloneNode(effect.node, container);
        copy.SetActive(true);
        var source = copy.GetComponent<AudioSource>()!;
        source.Play();
        var autoDestroy = copy.GetComponent<AudioAutoDestroy>();
        if (autoDestroy != null)
            autoDestroy.enabled = true;
        else
            Log(effect.node.name + "音效未添加AudioAutoDestroy脚本");
        return source;
    }
}
