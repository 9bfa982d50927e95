namespace Lunhui.Platform;

/// <summary>Multiplies the opacity of its subtree and can make the subtree ignore the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;
    public bool interactable = true;
}
