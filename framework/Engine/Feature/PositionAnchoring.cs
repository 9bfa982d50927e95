/*
 * Rewrites the node's anchored y from the screen edge, its height and its pivot, leaving x alone.
 * This happens on enable, when a scaler is handed in, and in a frame whose match rate differs from
 * the last one used. Without a scaler nothing moves.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Keeps the node at the top or bottom edge of the screen whatever the screen's shape.</summary>
public class PositionAnchoring : BaseNode
{
    public enum Position_Anchoring_Mode
    {
        None = 0,
        ScreenTop = 1,
        ScreenBottom = 2,
    }

    public CanvasScaler? canvasScaler_designated;
    public Position_Anchoring_Mode mode = Position_Anchoring_Mode.None;
    public Vector2 Offset;

    private CanvasScaler? _scaler;
    /// <summary>
    /// NaN differs from every number, so the first Update that finds a scaler anchors even if
    /// OnEnable found none.
    /// </summary>
    private float _lastMatch = float.NaN;

    public void Set_CanvasScaler(CanvasScaler scaler)
    {
        canvasScaler_designated = scaler;
        _scaler = scaler;
        Anchor();
    }

    protected override void OnEnable() => Anchor();

    protected override void Update()
    {
        var scaler = Scaler;
        if (scaler != null && ScreenTools.GetMatchRate(scaler) != _lastMatch)
            Anchor();
    }

    /// <summary>
    /// The first scaler found is cached, the designated one winning over the canvas's.
    /// </summary>
    private CanvasScaler? Scaler => _scaler ??= canvasScaler_designated ?? CanvasNode?.node.GetComponent<CanvasScaler>();

    private void Anchor()
    {
        var scaler = Scaler;
        if (scaler == null)
            return;
        _lastMatch = ScreenTools.GetMatchRate(scaler);
        float height = node.rect.height;
        var p = node.anchoredPosition;
        switch (mode)
        {
            case Position_Anchoring_Mode.ScreenTop:
                // With the top at 540, height 100, pivot 0.5 and no offset, y is 490.
                node.anchoredPosition = new Vector2(p.X, ScreenTools.GetScreenTopY(scaler.referenceResolution, _lastMatch) - (1f - node.pivot.Y) * height + Offset.Y);
                break;
            case Position_Anchoring_Mode.ScreenBottom:
                node.anchoredPosition = new Vector2(p.X, ScreenTools.GetScreenBottomY(scaler.referenceResolution, _lastMatch) + node.pivot.Y * height + Offset.Y);
                break;
        }
    }
}
