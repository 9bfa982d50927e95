/*
 * Looks up the node's audio source during Update, then deactivates and destroys the node once that
 * source is not playing.
 */
using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Removes a sound's node once it has finished.</summary>
public sealed class GallerySoundAutoDestroy : BaseNode
{
    private AudioSource? _source;

    protected override void Update()
    {
        _source ??= GetComponent<AudioSource>();
        if (_source != null && !_source.isPlaying)
        {
            node.SetActive(false);
            Node.Destroy(node);
        }
    }
}
