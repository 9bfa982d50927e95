namespace Lunhui.Framework;

/// <summary>Scales the node from start to end, optionally swinging back first and overshooting at the end; never below zero.</summary>
public class ScaleElastic : AnimScale
{
    public AnimParams.Elastic_Mode elasticMode = AnimParams.Elastic_Mode.No;
    public float ratio = 0.08f;

    public override void Transforming(float p) =>
        Scale = AnimParams.ElasticTransform(start, end, p, ratio, elasticMode, true, AnimParams.Elastic_Size_Mode.Ratio);
}
