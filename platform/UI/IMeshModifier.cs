namespace Lunhui.Platform;

/// <summary>
/// A component beside an image that changes the image's triangles after they are built, in the
/// node's own space. Call <see cref="Image.SetVerticesDirty"/> when what it does changes.
/// </summary>
public interface IMeshModifier
{
    bool isModifying { get; }

    void ModifyMesh(Span<UIVertex> vertices, Rect rect);
}
