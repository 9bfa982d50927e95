/*
 * Runs the countdown overlay of a rewarded video and tells its RewardVideoAd how the viewing went.
 * Open builds the nodes on a modal layer, wires the keys and draws the first state; Update then
 * adds game time until the duration is reached and reports VideoFinished. The layer stays up after
 * that until PressClose removes it and reports ClosedByPlayer. The link in _ad carries both
 * reports, and Remove cuts it, so an overlay taken down through the ad's Dispose reports nothing.
 */
using System.Globalization;
using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// The stand-in SDK's "video": a modal layer over the whole window, marked as a simulated advert,
/// with a countdown of game time, a progress bar and a close button. Closing before the end gives
/// up the reward; at the end the reward is reported and the button reads <see cref="CloseText"/>.
/// Escape does what the close button does, Enter closes a finished video.
/// </summary>
public sealed class RewardVideoPlayer : Component
{
    public const string MarkText = "广告（模拟）";
    public const string TitleText = "模拟激励视频";
    public const string BodyText = "本游戏不接入任何广告网络，不收集任何信息。\n倒计时结束即可获得奖励，提前关闭则没有奖励。";
    public const string GiveUpText = "放弃奖励";
    public const string CloseText = "关闭";
    public const string RewardedText = "奖励已发放";
    public const string CountdownFormat = "{0} 秒后获得奖励";

    public float duration = 5f;
    public float elapsed;
    public bool allowEarlyClose = true;

    public StockButton? button_close;
    public Label? label_close;
    public Label? label_countdown;
    public Image? image_progress;

    [NonSerialized] private RewardVideoAd? _ad;
    /// <summary>
    /// The whole second last written to the labels. It starts at -1, which no countdown yields, so
    /// the first Refresh always writes them.
    /// </summary>
    [NonSerialized] private int _shownSeconds = -1;

    public bool isFinished { get; private set; }

    /// <summary>
    /// Build has to run before Refresh, which fills the labels and the button that Build creates.
    /// </summary>
    internal static RewardVideoPlayer Open(OverlayRoot overlay, RewardVideoAd ad, float duration, bool allowEarlyClose)
    {
        var layer = overlay.OpenModal("RewardVideo");
        layer.backdrop!.color = new Color(0.07f, 0.06f, 0.06f, 0.97f);
        var player = layer.node.AddComponent<RewardVideoPlayer>();
        player._ad = ad;
        // NaN and infinity become 0, since elapsed could never reach them and the video would not
        // end. A duration of 0 finishes on the first Update.
        player.duration = float.IsFinite(duration) ? System.Math.Max(0f, duration) : 0f;
        player.allowEarlyClose = allowEarlyClose;
        player.Build(layer.node);
        layer.onEscape.AddListener(player.PressClose);
        // Enter is ignored while the countdown runs, so it cannot give up the reward by accident;
        // Escape goes straight to PressClose.
        layer.onEnter.AddListener(() =>
        {
            if (player.isFinished)
                player.PressClose();
        });
        player.Refresh();
        return player;
    }

    protected override void Update()
    {
        if (isFinished)
            return;
        elapsed += Time.deltaTime;
        if (elapsed >= duration)
        {
            // Clamped so that the overshoot of the last frame does not push the progress bar past
            // full.
            elapsed = duration;
            // Set before the report and checked at the top of Update, so the reward is reported
            // once however long the finished overlay stays open.
            isFinished = true;
            _ad?.VideoFinished();
        }
        Refresh();
    }

    /// <summary>The close button's press: early, it gives up the reward (when early closing is allowed).</summary>
    public void PressClose()
    {
        if (node.isDestroyed || (!isFinished && !allowEarlyClose))
            return;
        // Taken before Remove, which clears _ad. ClosedByPlayer then queues skip and close if the
        // video was unfinished, or close alone if it had ended.
        var ad = _ad;
        Remove();
        ad?.ClosedByPlayer(isFinished);
    }

    /// <summary>
    /// Takes the overlay down without telling the ad. Closing goes through the modal layer when
    /// there is one; otherwise the node is destroyed directly.
    /// </summary>
    internal void Remove()
    {
        _ad = null;
        var layer = GetComponent<ModalLayer>();
        if (layer != null)
            layer.Close();
        else
            Node.Destroy(node);
    }

    private void Refresh()
    {
        // A zero duration counts as full, which avoids dividing 0 by 0.
        if (image_progress != null)
            image_progress.fillAmount = duration <= 0f ? 1f : elapsed / duration;
        if (button_close != null)
            button_close.node.SetActive(isFinished || allowEarlyClose);
        // Rounds up, so 5 s shows 5 at the start and 2.3 s left shows 3. The small subtraction
        // absorbs float error: 3.00005 s left gives 3, not 4.
        int seconds = isFinished ? 0 : (int)MathF.Ceiling(duration - elapsed - 1e-4f);
        // Refresh runs every frame of the countdown, but the texts are rewritten only when the
        // number changes.
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        if (label_countdown != null)
            label_countdown.text = isFinished ? RewardedText : string.Format(CultureInfo.InvariantCulture, CountdownFormat, seconds);
        if (label_close != null)
            label_close.text = isFinished ? CloseText : GiveUpText;
    }

    /// <summary>
    /// Creates the overlay's nodes and keeps the four parts that Refresh updates. The middle column
    /// is stacked by offsets from the centre: the screen spans -160 to 400, the bar -210 to -190
    /// and the countdown -335 to -245.
    /// </summary>
    private void Build(Node root)
    {
        var mark = Box("label_mark", root, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(360f, 84f));
        Fill(mark, new Color(0.87f, 0.62f, 0.24f), 42f);
        AddLabel(Stretched("Text", mark), MarkText, 44f, new Color(0.16f, 0.11f, 0.06f));

        var close = Box("button_close", root, new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(300f, 96f));
        var face = Fill(close, new Color(1f, 1f, 1f, 0.14f), 48f);
        face.borderWidth = 3f;
        face.borderColor = new Color(1f, 1f, 1f, 0.6f);
        button_close = close.AddComponent<StockButton>();
        button_close.targetGraphic = face;
        button_close.onClick.AddListener(PressClose);
        label_close = AddLabel(Stretched("label_close", close), GiveUpText, 42f, Color.white);

        var screen = Box("Screen", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(960f, 560f));
        Fill(screen, new Color(0.17f, 0.22f, 0.33f), 28f);
        var title = Box("Title", screen, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(880f, 120f));
        AddLabel(title, TitleText, 72f, new Color(0.98f, 0.93f, 0.80f));
        var body = Box("Body", screen, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(840f, 240f));
        var bodyLabel = AddLabel(body, BodyText, 36f, new Color(0.88f, 0.88f, 0.92f));
        bodyLabel.lineSpacing = 1.4f;

        var bar = Box("Progress", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(960f, 20f));
        Fill(bar, new Color(1f, 1f, 1f, 0.16f), 10f);
        var fill = Stretched("image_progress", bar);
        image_progress = fill.AddComponent<Image>();
        image_progress.color = new Color(0.87f, 0.62f, 0.24f);
        image_progress.type = Image.Type.Filled;
        image_progress.fillMethod = Image.FillMethod.Horizontal;
        image_progress.raycastTarget = false;
        image_progress.fillAmount = 0f;

        var countdown = Box("label_countdown", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -290f), new Vector2(960f, 90f));
        label_countdown = AddLabel(countdown, "", 52f, Color.white);
    }

    /// <summary>
    /// Uses one point as both anchor and pivot, so position is the offset between the same point of
    /// parent and box. With (1, 1) and (-40, -40), the close button's top right corner sits 40
    /// units inside the window's.
    /// </summary>
    private static Node Box(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var n = Node.Create(name, parent);
        n.anchorMin = n.anchorMax = anchor;
        n.pivot = anchor;
        n.anchoredPosition = position;
        n.sizeDelta = size;
        return n;
    }

    private static Node Stretched(string name, Node parent)
    {
        var n = Node.Create(name, parent);
        n.Stretch();
        return n;
    }

    /// <summary>
    /// A radius of half the height gives round ends, as with 48 on the 96-high close button.
    /// </summary>
    private static Image Fill(Node n, Color color, float radius)
    {
        var image = n.AddComponent<Image>();
        image.color = color;
        image.shape = Image.Shape.RoundedRect;
        image.cornerRadius = radius;
        return image;
    }

    private static Label AddLabel(Node n, string text, float size, Color color)
    {
        var label = n.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.richText = false;
        label.alignment = TextAlignment.Center;
        label.verticalAlignment = TextVerticalAlignment.Middle;
        // Text takes no pointer hits, so the label lying over the close button does not catch its
        // press.
        label.raycastTarget = false;
        return label;
    }
}
