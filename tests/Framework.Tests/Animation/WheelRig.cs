using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework.Tests.Animation;

/// <summary>
/// A wheel on a fresh headless engine: a 900-unit disc carrying the rotation, the sector cut and an
/// option container, an inactive option template beside it, and the controller over both. Every
/// class-wide animation speed is reset on creation and on disposal.
/// </summary>
public sealed class WheelRig : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly Node root;
    public readonly Node disc;
    public readonly Node container;
    public readonly Node template;
    public readonly TurntableRotate rotate;
    public readonly SectorCut cut;
    public readonly TurntableController controller;
    public readonly Image image;
    public readonly Material material;
    public readonly List<string> events = new();

    public WheelRig(bool free = false)
    {
        DebugLog.writeToStandardError = false;
        root = Node.Create("Turntable", host.canvas);
        root.sizeDelta = new Vector2(900, 900);
        disc = Node.Create("Disc", root);
        disc.sizeDelta = new Vector2(900, 900);
        image = disc.AddComponent<Image>();
        rotate = free ? disc.AddComponent<TurntableRotateFree>() : disc.AddComponent<TurntableRotate>();
        cut = disc.AddComponent<SectorCut>();
        material = new Material(new Shader("sector", "unused without a window"));
        material.SetFloat("rimWidth", 0.04f);
        cut.sectorCutMaterial = material;
        container = Node.Create("Options", disc);
        container.sizeDelta = Vector2.Zero;
        cut.optionContainer = container;
        template = Node.Create("OptionTemplate", root);
        template.sizeDelta = new Vector2(60, 300);
        template.pivot = new Vector2(0.5f, 1f);
        template.SetActive(false);
        cut.optionTemplate = template;
        controller = root.AddComponent<TurntableController>();
        controller.sectorCut = cut;
        controller.turntableRotate = rotate;
        host.Step();
    }

    public Action Record(string name) => () => events.Add(name);

    /// <summary>Runs frames through the engine until <paramref name="until"/> holds; false if it never does within the limit.</summary>
    public bool StepUntil(Func<bool> until, int maxFrames = 5000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (until())
                return true;
            host.Step();
        }
        return until();
    }

    /// <summary>Shortest signed difference b − a of two angles, in (−180, 180].</summary>
    public static float AngleDelta(float a, float b)
    {
        float d = TurntableRotate.Repeat360(b - a);
        return d > 180f ? d - 360f : d;
    }

    public void Dispose() => host.Dispose();
}
