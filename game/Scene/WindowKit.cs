using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The pieces every dialog is built from: a dimmed backdrop, a paper frame, captions, buttons and sliders.</summary>
public static class WindowKit
{
    public static readonly Color Backdrop = Palette.Hex(0x2B2622, 0.45f);
    public static readonly Color FrameFace = Palette.Hex(0xFBF6EA);

    /// <summary>
    /// A modal layer over the whole overlay: its image dims what lies beneath, and while it is the
    /// front-most layer the pointer reaches nothing else.
    /// </summary>
    public static ModalLayer ModalRoot(string name, Node overlay, Color color)
    {
        var root = UiBuild.Stretch(name, overlay);
        var layer = root.AddComponent<ModalLayer>();
        layer.backdrop = UiBuild.Shape(root, color, 0f, raycast: true);
        return layer;
    }

    /// <summary>The paper card of a dialog, centred, with a thin ink border and a cinnabar rule at the top.</summary>
    public static Node Frame(string name, Node parent, Vector2 size)
    {
        var frame = UiBuild.Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiBuild.Shape(frame, FrameFace, 36f, 4f, Palette.InkSoft, raycast: true);
        var rule = UiBuild.Box("Rule", frame, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(size.X - 160f, 8f));
        UiBuild.Shape(rule, Palette.Cinnabar, 4f);
        return frame;
    }

    /// <summary>A wrapping label in a box anchored at the top centre of its parent.</summary>
    public static Label Caption(string name, Node parent, float top, Vector2 size, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center)
    {
        var node = UiBuild.Box(name, parent, new Vector2(0.5f, 1f), new Vector2(0f, -top - size.Y / 2f), size);
        var label = UiBuild.Text(node, text, fontSize, color, alignment);
        label.wrap = true;
        label.keepLastLineWhole = true;
        return label;
    }

    /// <summary>A rounded button with a caption, anchored at the bottom centre of its parent.</summary>
    public static MButton Button(string name, Node parent, Vector2 position, Vector2 size, string caption, Color face, Color text)
    {
        var node = UiBuild.Box(name, parent, new Vector2(0.5f, 0f), position, size);
        return UiBuild.Button<MButton>(node, caption, 48f, face, size.Y / 2f, text);
    }

    /// <summary>A horizontal slider: track, fill and round knob, driven by a drag button on its node.</summary>
    public static RangeBar Slider(string name, Node parent, Vector2 anchor, Vector2 position, float width)
    {
        var node = UiBuild.Box(name, parent, anchor, position, new Vector2(width, 80f));
        return UiBuild.RangeBar(node, width, Palette.Cinnabar, trackHeight: 20f, knobSize: 64f, knobBorder: 5f, knobOffset: 10f);
    }

    /// <summary>The elastic pop a dialog frame opens with.</summary>
    public static ScaleElastic PopIn(Node frame)
    {
        var pop = frame.AddComponent<ScaleElastic>();
        pop.elasticMode = AnimParams.Elastic_Mode.End;
        pop.ratio = 0.06f;
        pop.duration = 0.28f;
        pop.animSpeedGroup = BaseAnimation.Anim_Speed_Group.UI;
        pop.start = new Vector3(0f, 0f, 1f);
        pop.end = Vector3.One;
        return pop;
    }
}
