using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Melts the node's image on demand, or at creation when <see cref="bPlayAwake"/> is set.</summary>
public class MeltShaderController : BaseNode
{
    public bool bPlayAwake;
    public Material? meltMaterial;
    public float meltSpeed = 1f;

    protected override void Awake()
    {
        if (bPlayAwake)
            StartMelt();
    }

    public bool StartMelt() => MeltTools.StartMelt(node, meltMaterial, meltSpeed);

    public void CancelMelt() => MeltTools.CancelMelt(node);
}
