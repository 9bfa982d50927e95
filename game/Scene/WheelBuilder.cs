using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Builds a prize wheel (disc, sector cut, option template, hub and pointer) for any screen that shows one.</summary>
public static class WheelBuilder
{
    static WheelBuilder() => ResetRegistry.Register(() => s_template = null);

    public const string SectorShaderFile = "turntable_sector.fs";

    /// <summary>Where sector labels end, from the centre: the hub's radius and a margin.</summary>
    public const float LabelEndRadius = 80f;

    public sealed class Wheel
    {
        public required Node root;
        public required Node disc;
        public required TurntableController controller;
        public required TurntableRotate rotate;
        public required SectorCut sectorCut;
        public required Node pointer;
        public required Node optionTemplate;
        public required SectorLabelSizing labelSizing;
    }

    /// <summary>
    /// A wheel of <paramref name="size"/> reference units: a shadow, the turning disc with its option
    /// container, the hub and the fixed pointer at screen angle 90.
    /// </summary>
    public static Wheel Build(Node parent, Vector2 position, float size)
    {
        var root = UiBuild.Box("Turntable", parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var controller = root.AddComponent<TurntableController>();

        var shadow = UiBuild.Box("Shadow", root, new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(size + 24, size + 24));
        shadow.AddComponent<TurntableShape>().color = Palette.Hex(0x2B2622, 0.18f);

        var disc = UiBuild.Box("Disc", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var discImage = UiBuild.Fill(disc, Color.white);
        discImage.raycastTarget = false;
        var rotate = disc.AddComponent<TurntableRotate>();
        var sectorCut = disc.AddComponent<SectorCut>();
        sectorCut.sectorCutMaterial = LoadSectorMaterial();

        var container = UiBuild.Box("Options", disc, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        sectorCut.optionContainer = container;

        // The template: a column one character wide whose top sits near the rim, so that the text
        // wraps a character per line and reads from the rim inwards.
        var template = UiBuild.Box("OptionTemplate", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, size / 2f - 110f));
        template.pivot = new Vector2(0.5f, 1f);
        var label = UiBuild.Stretch("Label", template);
        var optionText = UiBuild.Text(label, "", 50f, Palette.Ink, TextAlignment.Center, TextVerticalAlignment.Top);
        optionText.lineSpacing = 0.92f;
        template.SetActive(false);
        sectorCut.optionTemplate = template;

        var hub = UiBuild.Box("Hub", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130));
        hub.AddComponent<TurntableShape>().color = Palette.Ink;
        var hubCap = UiBuild.Box("HubCap", hub, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(74, 74));
        hubCap.AddComponent<TurntableShape>().color = Palette.Cinnabar;

        // The pointer sits at screen angle 90 (straight up), its tip reaching into the disc.
        float radius = size / 2f;
        float a = rotate.arrow_rotate_angle * (MathF.PI / 180f);
        var pointer = UiBuild.Box("Pointer", root, new Vector2(0.5f, 0.5f),
            new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius + 34f), new Vector2(84, 120));
        pointer.localRotation = rotate.arrow_rotate_angle - 90f;
        var pointerShape = pointer.AddComponent<TurntableShape>();
        pointerShape.shape = TurntableShape.Shape.Pointer;
        pointerShape.color = Palette.Cinnabar;

        controller.sectorCut = sectorCut;
        controller.turntableRotate = rotate;
        return new Wheel
        {
            root = root, disc = disc, controller = controller, rotate = rotate, sectorCut = sectorCut,
            pointer = pointer, optionTemplate = template,
            labelSizing = new SectorLabelSizing { wheelRadius = radius, hubRadius = LabelEndRadius, maxFontSize = optionText.fontSize },
        };
    }

    private static Material? s_template;

    /// <summary>The sector material with the wheel's rim, lines and shading; shared as the template of every cut.</summary>
    public static Material? LoadSectorMaterial()
    {
        if (s_template != null)
            return s_template;
        var shader = Shader.Load(Path.Combine(Application.dataPath, "Shaders", SectorShaderFile));
        if (shader == null)
            return null;
        Engine.current?.backend.renderer.Prepare(shader);
        var m = new Material(shader);
        m.SetColor("rimColor", Palette.Hex(0x5A4636));
        m.SetFloat("rimWidth", 0.035f);
        m.SetColor("lineColor", Palette.Hex(0xFFFDF6, 0.7f));
        m.SetFloat("lineWidth", 0.006f);
        m.SetFloat("shade", 0.08f);
        s_template = m;
        return m;
    }
}
