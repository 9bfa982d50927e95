using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Keeps the time on a melting image's material current while the image still uses it.</summary>
public sealed class MeltClock : BaseNode
{
    private Image? _image;
    private Material? _material;

    internal void Track(Image image, Material material)
    {
        _image = image;
        _material = material;
    }

    protected override void Update()
    {
        if (_image == null || _material == null || _image.material != _material)
            return;
        _material.SetFloat(MeltTools.TimeProperty, Time.time);
    }
}
