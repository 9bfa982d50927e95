using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Removes its sound node once the sound has finished.</summary>
public sealed class AudioAutoDestroy : Component
{
    private AudioSource? _source;

    protected override void Update()
    {
        _source ??= node.GetComponent<AudioSource>();
        if (_source != null && _source.isPlaying)
            return;
        Node.Destroy(node);
        node.SetActive(false);
    }
}
