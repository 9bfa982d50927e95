using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The fog border drawn by a shader: the colour goes to each piece's material property "_Color".</summary>
public class Map_Board_Fog_By_Shader : Map_Board_Fog
{
    protected override void SetPieceColor(Node piece, Color color) => piece.GetComponent<Image>()?.material?.SetColor("_Color", color);
}
