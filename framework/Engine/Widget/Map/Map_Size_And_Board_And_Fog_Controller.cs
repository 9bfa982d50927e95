/*
 * Watches the map's scale and refits its two borders through Refresh, which clones a missing
 * border from its template, reuses it afterwards and calls its Init. currentScale holds the scale
 * of the last fit; other changes, such as mapSize or a colour, need a direct call to Refresh.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Sizes a map and keeps its fog border and screen masks fitted whenever its scale changes.</summary>
public class Map_Size_And_Board_And_Fog_Controller : BaseNode
{
    public Vector2 currentScale;
    public Vector2 mapSize = new(5120, 5120);
    public Node? template_boardFog;
    public Node? template_boardMask;
    public Map_Board_Fog? mapBoardFog;
    public Map_Board_Mask? mapBoardMask;
    public uint fogColor = 0xFF333333;
    public uint maskColor = 0xFF333333;

    protected override void LateUpdate()
    {
        // The distance is squared, so a scale change of about 0.00001 or more counts.
        if (Vector2.DistanceSquared(node.localScale, currentScale) >= 1e-10f)
            Refresh();
    }

    public void Refresh()
    {
        // Comes first, since both Init methods read the map's size.
        SetNodeSize(node, mapSize);
        if (mapBoardFog == null && template_boardFog != null)
            mapBoardFog = CloneNode(template_boardFog, node).GetComponent<Map_Board_Fog>();
        if (mapBoardMask == null && template_boardMask != null)
            mapBoardMask = CloneNode(template_boardMask, node).GetComponent<Map_Board_Mask>();
        // The mask is moved after the fog, so it ends up as the last sibling.
        mapBoardFog?.node.SetAsLastSibling();
        mapBoardMask?.node.SetAsLastSibling();
        mapBoardFog?.Init(node, fogColor);
        mapBoardMask?.Init(node, maskColor);
        currentScale = node.localScale;
    }

    public void Editor_Refresh()
    {
        if (mapBoardFog != null)
            Node.DestroyImmediate(mapBoardFog.node);
        if (mapBoardMask != null)
            Node.DestroyImmediate(mapBoardMask.node);
        // Cleared so that Refresh clones both from their templates again.
        mapBoardFog = null;
        mapBoardMask = null;
        Refresh();
    }

    public Rigidbody2D?[] Get_BoardRigidBodys() => mapBoardMask?.Get_BoardRigidBodys() ?? Array.Empty<Rigidbody2D?>();
}
