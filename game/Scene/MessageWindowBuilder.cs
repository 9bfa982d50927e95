/*
 * Builds a message banner that is returned inactive, with its frame and label already linked to
 * the Vorn_MessageWindow component and its two animation components on the same root.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Builds the inactive top-message template: an ink banner with a wrapping label, and its movers.</summary>
public static class MessageWindowBuilder
{
    public const float Width = 960f;

    public static Vorn_MessageWindow Build(Node container)
    {
        // The root is only 10 high while the frame inside it is 160, so the frame extends 75
        // beyond it above and below. Read the visible height from the frame, not from the root.
        var root = UiBuild.Box("messageWindow", container, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, 10f));
        root.SetActive(false);
        var message = root.AddComponent<Vorn_MessageWindow>();

        var frame = UiBuild.Box("frame", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, 160f));
        UiBuild.Shape(frame, Palette.Ink, 32f, 3f, Palette.Gold);
        message.frame = frame;

        var labelNode = UiBuild.Stretch("label", frame);
        // Insets of 48 on the left and right leave 960 - 96 = 864 for the text before it wraps.
        labelNode.Stretch(48f, 0f, 48f, 0f);
        var label = UiBuild.Text(labelNode, "", 50f, Palette.Paper);
        label.wrap = true;
        message.label = label;

        var mover = root.AddComponent<MoveElastic>();
        mover.elasticMode = AnimParams.Elastic_Mode.End;
        mover.ratio = 0.05f;
        mover.duration = 0.32f;
        mover.animSpeedGroup = BaseAnimation.Anim_Speed_Group.UI;
        root.AddComponent<PopAndBack>();
        return message;
    }
}
