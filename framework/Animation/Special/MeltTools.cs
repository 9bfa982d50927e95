using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Puts the melt shader on a node's image: a fresh copy of the melt material with its speed, its
/// start time (the time since the scene was loaded) and its switch set; cancelling removes it.
/// </summary>
public static class MeltTools
{
    public const string MeltSpeedProperty = "_MeltSpeed";
    public const string StartTimeProperty = "_StartTime";
    public const string UseMeltProperty = "_UseMelt";

    /// <summary>The present time, kept current on a melting material by <see cref="MeltClock"/>.</summary>
    public const string TimeProperty = "_Time";

    public const string ShaderFile = "melt.fs";

    private static Material? s_default;
    private static bool s_defaultTried;

    /// <summary>The melt material made from the bundled shader; null (logged once) when it cannot be read.</summary>
    public static Material? DefaultMaterial
    {
        get
        {
            if (!s_defaultTried)
            {
                s_defaultTried = true;
                var shader = Shader.Load(Path.Combine(Application.dataPath, "Shaders", ShaderFile));
                if (shader != null)
                    s_default = new Material(shader);
            }
            return s_default;
        }
    }

    /// <summary>Starts melting the node's image; false when the node has no image or there is no melt material.</summary>
    public static bool StartMelt(Node node, Material? meltMaterial, float meltSpeed)
    {
        var image = node.GetComponent<Image>();
        if (image == null)
        {
            BaseNode.Log("【" + node.name + "】没有图片，无法溶解，有误速查。");
            return false;
        }
        var template = meltMaterial ?? DefaultMaterial;
        if (template == null)
            return false;
        var material = template.Instantiate();
        material.SetFloat(MeltSpeedProperty, meltSpeed);
        material.SetFloat(StartTimeProperty, Time.time);
        material.SetInt(UseMeltProperty, 1);
        material.SetFloat(TimeProperty, Time.time);
        image.material = material;
        (node.GetComponent<MeltClock>() ?? node.AddComponent<MeltClock>()).Track(image, material);
        return true;
    }

    public static void CancelMelt(Node node)
    {
        var image = node.GetComponent<Image>();
        if (image != null)
            image.material = null;
    }
}
