namespace Lunhui.Framework;

/// <summary>Moves the node from start to end, optionally swinging back first and overshooting at the end.</summary>
public class MoveElastic : AnimMove
{
    public AnimParams.Elastic_Mode elasticMode = AnimParams.Elastic_Mode.No;
    public AnimParams.Elastic_Size_Mode elasticSizeMode = AnimParams.Elastic_Size_Mode.Ratio;

    /// <summary>Swing as a share of the distance.</summary>
    public float ratio = 0.08f;

    /// <summary>Swing length in the node's units.</summary>
    public float elasticValue = 10f;

    public override void Transforming(float p)
    {
        float size = elasticSizeMode == AnimParams.Elastic_Size_Mode.Value ? elasticValue : ratio;
        Position = AnimParams.ElasticTransform(start, end, p, size, elasticMode, false, elasticSizeMode);
    }
}
