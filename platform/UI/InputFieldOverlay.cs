using System.Numerics;

namespace Lunhui.Platform;

/// <summary>The caret and selection of an input field, drawn over its text.</summary>
public sealed class InputFieldOverlay : Graphic
{
    [NonSerialized] internal InputField? owner;

    public override void Draw(IRenderer renderer, in Matrix3x2 toScreen, float alpha)
    {
        if (owner == null)
            owner = node.GetComponentInParent<InputField>();
        owner?.DrawOverlay(renderer, toScreen, alpha);
    }

    public override bool HitTest(Vector2 localPoint) => false;
}
