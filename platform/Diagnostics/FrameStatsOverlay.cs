using System.Globalization;
using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// A small panel in the window's top-left corner with the last second's frame times, refreshed once
/// a second. It hangs outside the canvas, so scenes never see it and it is drawn over everything.
/// </summary>
public sealed class FrameStatsOverlay
{
    private const float RefreshSeconds = 1f;
    private const float Margin = 8f;

    private readonly FrameStats _stats;
    private readonly Node _root;
    private readonly Label _label;
    private float _sinceRefresh;

    public FrameStatsOverlay(FrameStats stats)
    {
        _stats = stats;
        _root = Node.Create("FrameStatsOverlay");
        _root.pivot = new Vector2(0f, 1f);
        _root.sizeDelta = new Vector2(360f, 92f);
        _root.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.72f);
        var textNode = Node.Create("Text", _root);
        textNode.Stretch(10f, 6f, 10f, 6f);
        _label = textNode.AddComponent<Label>();
        _label.fontSize = 18f;
        _label.color = Color.white;
        _label.richText = false;
        _label.raycastTarget = false;
        _label.text = "frame stats: measuring…";
        _root.SetActive(false);
    }

    public bool visible => _root.activeSelf;

    /// <summary>The text shown at the moment.</summary>
    public string text => _label.text;

    public void Toggle()
    {
        _root.SetActive(!_root.activeSelf);
        _sinceRefresh = RefreshSeconds;
    }

    /// <summary>Advances the refresh clock by one frame and re-reads the figures once a second.</summary>
    public void Tick(float deltaSeconds)
    {
        if (!visible)
            return;
        _sinceRefresh += deltaSeconds;
        if (_sinceRefresh < RefreshSeconds)
            return;
        _sinceRefresh = 0f;
        var s = _stats.Recent(RefreshSeconds);
        double fps = s.mean > 0 ? 1000.0 / s.mean : 0;
        string first = double.IsNaN(s.firstFrame) ? "-" : s.firstFrame.ToString("0", CultureInfo.InvariantCulture);
        _label.text = string.Create(CultureInfo.InvariantCulture,
            $"{fps:0} fps  mean {s.mean:0.00} ms\nmedian {s.median:0.00}  p95 {s.p95:0.00}  p99 {s.p99:0.00}\nfirst frame {first} ms");
    }

    public void Draw(IRenderer renderer, int screenHeight)
    {
        if (!visible)
            return;
        _root.anchoredPosition = new Vector2(Margin, screenHeight - Margin);
        SceneRenderer.Draw(_root, renderer);
    }
}
