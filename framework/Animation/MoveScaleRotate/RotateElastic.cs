namespace Lunhui.Framework;

/// <summary>Turns the node from start to end angles, optionally swinging back first and overshooting at the end.</summary>
public class RotateElastic : AnimRotate
{
    public AnimParams.Elastic_Mode elasticMode = AnimParams.Elastic_Mode.No;
    public float ratio = 0.2f;

    public override void Transforming(float p) =>
        Angles = AnimParams.ElasticTransform(start, end, p, ratio, elasticMode, true, AnimParams.Elastic_Size_Mode.Ratio);
}
