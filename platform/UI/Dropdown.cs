/*
 * Keeps a selected index into a public list of strings and builds the pop-up afresh each time it
 * opens. A click goes to Show, which opens a modal layer, places the list beside the caption in
 * the layer's space and calls BuildItem per entry. A row reports back through Choose, which closes
 * the list and then passes the index to SetValue. Clicks outside, Escape and disabling all end in
 * Hide, which tears down what Show made. AddTo builds the closed control's caption and arrow.
 */
using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// A drop-down list: a caption showing the selected entry; a click opens the entries in a list
/// drawn above everything else (scrolling when there are more than <see cref="maxVisibleItems"/>),
/// below the caption or above it when there is no room below. The list is a modal layer of the
/// <see cref="OverlayRoot"/>. Choosing an entry selects it and reports the change; a click anywhere
/// outside the list or Escape closes it.
/// </summary>
public class Dropdown : Component, IPointerClickHandler
{
    public Label? captionText;
    /// <summary>
    /// Open to direct edits, which do not update the caption; call RefreshShownValue afterwards, or
    /// use AddOptions and ClearOptions.
    /// </summary>
    public List<string> options = new();
    public UIEvent<int> onValueChanged = new();
    public bool interactable = true;

    /// <summary>
    /// Sizes and colours are read while the list is built, so a change to them shows at the next
    /// Show.
    /// </summary>
    public float itemHeight = 110f;
    public float fontSize = 44f;
    public int maxVisibleItems = 5;
    public float cornerRadius = 18f;
    public Color listColor = new(0.99f, 0.97f, 0.92f, 1f);
    public Color borderColor = new(0.42f, 0.37f, 0.32f, 1f);
    public Color textColor = new(0.17f, 0.15f, 0.13f, 1f);
    public Color hoverColor = new(0.91f, 0.86f, 0.76f, 1f);
    public Color selectedColor = new(0.75f, 0.22f, 0.17f, 1f);
    public Color shadeColor = new(0.1f, 0.08f, 0.05f, 0.18f);

    /// <summary>Glyphs for the list's labels; the caption's atlas when not set.</summary>
    public GlyphAtlas? atlas;

    /// <summary>
    /// Is 0 when there are no entries, so an index of 0 does not prove that an entry exists.
    /// </summary>
    private int _value;

    /// <summary>
    /// The layer, list and scroll references are set by Show and cleared together by Hide.
    /// </summary>
    [NonSerialized] private ModalLayer? _layer;
    [NonSerialized] private Node? _list;
    [NonSerialized] private ScrollRect? _scroll;

    /// <summary>
    /// Also tests isDestroyed, so a list destroyed from elsewhere counts as closed and Show can
    /// build a new one.
    /// </summary>
    public bool isExpanded => _list != null && !_list.isDestroyed;

    /// <summary>The selected entry's index. Setting it clamps to the entries and reports a change.</summary>
    public int value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public void SetValueWithoutNotify(int index) => SetValue(index, notify: false);

    /// <summary>The list node while it is open (for tests and tools).</summary>
    public Node? listNode => isExpanded ? _list : null;

    /// <summary>
    /// Keeps the current index and raises no event, even when the first entries make the caption
    /// show one.
    /// </summary>
    public void AddOptions(IEnumerable<string> entries)
    {
        options.AddRange(entries);
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without raising onValueChanged, whatever was selected before.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The caption is optional. An index outside the entries gives empty text, which covers an
        // empty list and entries removed directly.
        if (captionText != null)
            captionText.text = _value >= 0 && _value < options.Count ? options[_value] : "";
    }

    private void SetValue(int index, bool notify)
    {
        // An empty list is handled apart because Clamp throws when its maximum, here -1, is below
        // its minimum. With three entries, 7 becomes 2.
        index = options.Count == 0 ? 0 : System.Math.Clamp(index, 0, options.Count - 1);
        // Compared after clamping, so asking for 7 when the last of three entries is already
        // selected reports nothing.
        bool changed = index != _value;
        // Stored and shown before the event, so listeners reading value get the new index.
        _value = index;
        RefreshShownValue();
        if (changed && notify)
            onValueChanged.Invoke(_value);
    }

    protected override void OnEnable() => RefreshShownValue();

    /// <summary>
    /// The list hangs under the overlay's node, not this one, so it has to be closed explicitly.
    /// </summary>
    protected override void OnDisable() => Hide();

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || e.pointerId != 0)
            return;
        if (isExpanded)
            Hide();
        else
            Show();
    }

    // ---- the open list ----

    public void Show()
    {
        var overlay = OverlayRoot.current;
        if (isExpanded || !interactable || options.Count == 0 || !isActiveAndEnabled || overlay == null)
            return;
        // The first atlas found wins: this component's own, then the caption's, then the shared
        // default.
        var glyphs = atlas ?? captionText?.atlas ?? GlyphAtlas.Default;

        _layer = overlay.OpenModal("Dropdown Layer");
        _layer.onClickOutside.AddListener(Hide);
        _layer.onEscape.AddListener(Hide);
        var root = _layer.node;

        // The caption's corners in the root's space.
        var r = node.rect;
        // Row-vector order: this node's local space to world first, then world to the root's local
        // space. Swapping the factors would misplace the list.
        var toRoot = node.localToWorldMatrix * root.worldToLocalMatrix;
        var bottom = Vector2.Transform(new Vector2(r.center.X, r.yMin), toRoot);
        var top = Vector2.Transform(new Vector2(r.center.X, r.yMax), toRoot);
        // Measured between transformed corners, so the list matches the caption's width even when
        // the two nodes are scaled differently.
        float width = Vector2.Distance(Vector2.Transform(r.min, toRoot), Vector2.Transform(new Vector2(r.xMax, r.yMin), toRoot));
        // At least one row, even if maxVisibleItems is zero or negative. Eight entries with a
        // limit of 5 show 5 rows, giving a height of 5 × 110 + 20 = 570.
        int shown = System.Math.Max(1, System.Math.Min(options.Count, maxVisibleItems));
        const float pad = 10f;
        float height = shown * itemHeight + pad * 2;
        var rootRect = root.rect;
        // Opens upwards only when the list and its 8-unit gap do not fit below but do fit above;
        // if neither side has room it opens below. With height 570 and the root's bottom at -960,
        // a caption bottom at -300 needs -878 and fits, while -500 needs -1078 and does not.
        bool below = bottom.Y - height - 8f >= rootRect.yMin || top.Y + height + 8f > rootRect.yMax;

        _list = Node.Create("Dropdown List", root);
        // The pivot is the edge facing the caption, so the list extends away from it.
        _list.pivot = new Vector2(0.5f, below ? 1f : 0f);
        _list.anchoredPosition = below ? bottom - new Vector2(0, 8) : top + new Vector2(0, 8);
        _list.sizeDelta = new Vector2(width, height);

        var shadow = Node.Create("Shadow", _list);
        shadow.Stretch(-4, -10, -4, 2);
        var shadowImage = shadow.AddComponent<Image>();
        shadowImage.shape = Image.Shape.RoundedRect;
        shadowImage.cornerRadius = cornerRadius + 4;
        shadowImage.color = shadeColor;
        // Keeps the decoration from taking pointer hits.
        shadowImage.raycastTarget = false;

        // The shadow first, then the panel over it (children draw after their parent).
        var panelNode = Node.Create("Panel", _list);
        panelNode.Stretch();
        var panel = panelNode.AddComponent<Image>();
        panel.shape = Image.Shape.RoundedRect;
        panel.cornerRadius = cornerRadius;
        panel.borderWidth = 3f;
        panel.borderColor = borderColor;
        panel.color = listColor;

        var holder = Node.Create("Items", panelNode);
        holder.Stretch(pad, pad, pad, pad);
        _scroll = ScrollRect.AddTo(holder);
        _scroll.movementType = ScrollRect.MovementType.Clamped;
        var content = _scroll.content!;
        // Full height of all entries, not just the visible ones; the excess over the viewport is
        // what scrolls.
        content.sizeDelta = new Vector2(0, options.Count * itemHeight);
        for (int i = 0; i < options.Count; i++)
            BuildItem(content, i, glyphs);
        if (options.Count > maxVisibleItems)
        {
            var indicator = Node.Create("Indicator", _scroll.viewport!);
            indicator.sizeDelta = new Vector2(8, 40);
            indicator.anchoredPosition = new Vector2(-2, 0);
            var bar = indicator.AddComponent<Image>();
            bar.shape = Image.Shape.RoundedRect;
            bar.cornerRadius = 4;
            bar.color = new Color(borderColor.r, borderColor.g, borderColor.b, 0.5f);
            bar.raycastTarget = false;
            _scroll.verticalIndicator = indicator;
            // Open with the selected entry in view.
            float hidden = (options.Count - maxVisibleItems) * itemHeight;
            // Centres the selected row where possible. With 8 entries, 5 visible and height 110,
            // index 4 gives (4 - 2) × 110 = 220; index 0 gives -220, raised to 0; index 7 gives
            // 550, cut to the hidden 330.
            float wanted = System.Math.Clamp((_value - (maxVisibleItems - 1) * 0.5f) * itemHeight, 0f, hidden);
            content.anchoredPosition = new Vector2(0, wanted);
        }
    }

    private void BuildItem(Node content, int index, GlyphAtlas glyphs)
    {
        var item = Node.Create("Item " + index, content);
        // Anchored across the content's top edge, so a zero width delta means full width and row 2
        // starts 220 units down.
        item.anchorMin = new Vector2(0, 1);
        item.anchorMax = new Vector2(1, 1);
        item.pivot = new Vector2(0.5f, 1);
        item.sizeDelta = new Vector2(0, itemHeight);
        item.anchoredPosition = new Vector2(0, -index * itemHeight);
        var back = item.AddComponent<Image>();
        back.shape = Image.Shape.RoundedRect;
        back.cornerRadius = cornerRadius * 0.6f;
        // Starts transparent so the panel shows through; the image is handed to DropdownItem below
        // as its background.
        back.color = Color.clear;
        var behaviour = item.AddComponent<DropdownItem>();
        behaviour.owner = this;
        behaviour.index = index;
        behaviour.background = back;

        bool selected = index == _value;
        var mark = Node.Create("Mark", item);
        mark.anchorMin = mark.anchorMax = new Vector2(0, 0.5f);
        mark.sizeDelta = new Vector2(fontSize * 0.36f, fontSize * 0.36f);
        mark.anchoredPosition = new Vector2(34, 0);
        var dot = mark.AddComponent<Image>();
        dot.shape = Image.Shape.Circle;
        // The mark exists on every row but is transparent unless selected. Rows are not recoloured
        // here later, since choosing closes the list.
        dot.color = selected ? selectedColor : Color.clear;
        dot.raycastTarget = false;

        var text = Node.Create("Label", item);
        text.Stretch(64, 0, 20, 0);
        var label = text.AddComponent<Label>();
        label.atlas = glyphs;
        label.text = options[index];
        // Entries are shown literally, so markup in an option appears as characters.
        label.richText = false;
        label.fontSize = fontSize;
        label.wrap = false;
        label.overflow = TextOverflow.Ellipsis;
        label.verticalAlignment = TextVerticalAlignment.Middle;
        label.color = selected ? selectedColor : textColor;
        label.raycastTarget = false;
    }

    /// <summary>
    /// Can be called when nothing is open, and repeatedly: each part is checked before use.
    /// </summary>
    public void Hide()
    {
        if (_list != null && !_list.isDestroyed)
        {
            // Deactivated first, so hiding does not depend on when Destroy takes effect.
            _list.SetActive(false);
            Node.Destroy(_list);
        }
        _layer?.Close();
        _list = null;
        _layer = null;
        _scroll = null;
    }

    internal void Choose(int index)
    {
        // Closed before the value is set, so listeners find isExpanded false and may open the list
        // again. Choosing the current entry only closes it.
        Hide();
        SetValue(index, notify: true);
    }

    /// <summary>
    /// Gives <paramref name="node"/> a drop-down: a caption label inset by <paramref name="padding"/>
    /// (left, right) and an arrow at the right. The node keeps its image as the background.
    /// </summary>
    public static Dropdown AddTo(Node node, float fontSize, float padding = 30f, GlyphAtlas? atlas = null)
    {
        var caption = Node.Create("Label", node);
        // The right inset leaves room for the arrow, one font size wide, plus a small gap: size 44
        // and padding 30 give 30 + 52.8 = 82.8.
        caption.Stretch(padding, 0, padding + fontSize * 1.2f, 0);
        var label = caption.AddComponent<Label>();
        // Assigned only when given, so that the label otherwise keeps its own default.
        if (atlas != null)
            label.atlas = atlas;
        label.fontSize = fontSize;
        label.richText = false;
        label.wrap = false;
        label.overflow = TextOverflow.Ellipsis;
        label.verticalAlignment = TextVerticalAlignment.Middle;
        label.raycastTarget = false;

        var arrow = Node.Create("Arrow", node);
        arrow.anchorMin = arrow.anchorMax = new Vector2(1, 0.5f);
        arrow.sizeDelta = new Vector2(fontSize, fontSize);
        arrow.anchoredPosition = new Vector2(-padding - fontSize * 0.5f, 0);
        var arrowLabel = arrow.AddComponent<Label>();
        if (atlas != null)
            arrowLabel.atlas = atlas;
        arrowLabel.text = "▼";
        arrowLabel.fontSize = fontSize * 0.6f;
        arrowLabel.alignment = TextAlignment.Center;
        arrowLabel.verticalAlignment = TextVerticalAlignment.Middle;
        arrowLabel.raycastTarget = false;

        var dropdown = node.AddComponent<Dropdown>();
        // The caption gets its text from RefreshShownValue, for example through AddOptions, not
        // from here.
        dropdown.captionText = label;
        dropdown.fontSize = fontSize;
        return dropdown;
    }
}
