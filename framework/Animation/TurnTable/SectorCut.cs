using System.Numerics;
using System.Runtime.InteropServices;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Cuts the wheel's disc into sectors: computes the boundaries, hands them with one colour per
/// sector to a fresh instance of the sector material, and clones one option node per sector,
/// placed on the sector's middle and turned to face outwards.
/// <para>
/// Boundaries are wheel-local angles (degrees from the wheel's +x axis, counter-clockwise) in
/// ascending order from −180 to 180; sector k spans boundary k to boundary k + 1. The material
/// receives "angles" (the boundaries), "angleAmount" (their number) and "colors" (one per sector).
/// </para>
/// </summary>
public class SectorCut : BaseNode
{
    /// <summary>The most sectors the sector shader can draw (its array capacity).</summary>
    public const int MaxSectorCount = 64;

    /// <summary>Distance of the option nodes from the rim, in reference units.</summary>
    public const float OptionRimInset = 36f;

    public const string AnglesProperty = "angles";
    public const string AngleAmountProperty = "angleAmount";
    public const string ColorsProperty = "colors";

    /// <summary>The palette of free cuts.</summary>
    public static readonly IReadOnlyList<Color32> sectorColors_presets = new Color32[]
    {
        new(224, 187, 168, 255), new(242, 236, 220, 255), new(236, 221, 198, 255), new(206, 145, 114, 255),
        new(182, 182, 180, 255), new(141, 167, 154, 255), new(245, 240, 221, 255), new(229, 200, 158, 255),
        new(248, 228, 206, 255), new(151, 142, 137, 255), new(214, 219, 212, 255), new(206, 208, 184, 255),
    };

    /// <summary>Template material of the sector shader; never modified, copied at every cut.</summary>
    public Material? sectorCutMaterial;

    /// <summary>Boundaries of the current cut; null until the first cut.</summary>
    public List<float>? sectorAngleList;

    public Node? optionContainer;
    public Node? optionTemplate;

    /// <summary>The generated option nodes, index-aligned with the sectors.</summary>
    public Node[]? options;

    [NonSerialized]
    private Action<Node, int>? optionInit;

    /// <summary>Largest random deviation of each free-cut boundary, in degrees; 0 gives equal sectors.</summary>
    public float randomCutOffset;

    public int editor_freecut_sector_amount;

    /// <summary>Fills an option node once it is placed, e.g. writes the option's text into its label.</summary>
    public Action<Node, int>? OptionInit
    {
        set => optionInit = value;
    }

    /// <summary>Number of sectors of the current cut; 0 before the first cut.</summary>
    public int SectorCount => sectorAngleList == null ? 0 : sectorAngleList.Count - 1;

    /// <summary>The material instance of the current cut.</summary>
    public Material? currentMaterial { get; private set; }

    // ---- cutting ----

    /// <summary>N nearly equal sectors coloured from the preset palette.</summary>
    public void FreeCut(int n)
    {
        if (!CheckSectorCount(n))
            return;
        var angles = new List<float>(n + 1) { 180f };
        float running = 180f, remaining = 360f;
        for (int k = n; k >= 2; k--)
        {
            float share = remaining / k;
            float offset = 0f;
            if (randomCutOffset != 0f)
            {
                // Capped at half a share, so that every sector keeps a positive width.
                float limit = MathF.Min(MathF.Abs(randomCutOffset), share * 0.5f);
                offset = EngineRandom.Range(-limit, limit);
            }
            float step = share + offset;
            running -= step;
            angles.Add(running);
            remaining -= step;
        }
        angles.Add(-180f);
        angles.Reverse();

        var colours = new Color[n];
        var presets = sectorColors_presets;
        for (int i = 0; i < n; i++)
        {
            int preset = i % presets.Count;
            // With one sector more than there are presets, the last one would repeat its neighbour
            // sector 0; it takes the next preset instead.
            if (n == presets.Count + 1 && i == n - 1)
                preset = n % presets.Count;
            colours[i] = presets[preset];
        }
        RefreshMaterial(angles, colours);
        GenerateOptions(angles);
    }

    /// <summary>
    /// Sectors sized by <paramref name="ratios"/> (normalised unless they already sum to 1), coloured
    /// as given. The first ratio makes the sector that ends at 180, the last index.
    /// </summary>
    public void CustomizeCut(IReadOnlyList<float>? ratios, IReadOnlyList<Color>? colors)
    {
        if (ratios == null || colors == null || ratios.Count != colors.Count)
        {
            Log("自定义扇区数与颜色数不匹配，无法切分");
            return;
        }
        int m = ratios.Count;
        if (!CheckSectorCount(m))
            return;
        float sum = 0f;
        foreach (var r in ratios)
        {
            if (!float.IsFinite(r) || r < 0f)
            {
                Log($"自定义扇区比例有误（{r}），比例须为非负数，无法切分");
                return;
            }
            sum += r;
        }
        if (sum <= 0f)
        {
            Log("自定义扇区比例之和为 0，无法切分");
            return;
        }
        bool alreadyOne = MathF.Abs(sum - 1f) < 0.000001f * MathF.Max(MathF.Abs(sum), 1f);
        float scale = alreadyOne ? 1f : 1f / sum;

        var angles = new List<float>(m + 1) { 180f };
        float running = 180f;
        for (int i = 0; i <= m - 2; i++)
        {
            running -= 360f * ratios[i] * scale;
            angles.Add(MathF.Max(running, -180f));
        }
        angles.Add(-180f);
        angles.Reverse();

        var colours = new Color[m];
        for (int i = 0; i < m; i++)
            colours[i] = colors[i];
        RefreshMaterial(angles, colours);
        GenerateOptions(angles);
    }

    private bool CheckSectorCount(int n)
    {
        if (n < 1)
        {
            Log($"扇区数须至少为 1（收到 {n}），无法切分");
            return false;
        }
        if (n > MaxSectorCount)
        {
            Log($"扇区数 {n} 超过转盘着色器的上限 {MaxSectorCount}，无法切分");
            return false;
        }
        return true;
    }

    /// <summary>Gives the disc's image a fresh copy of the sector material with the cut's boundaries and colours.</summary>
    internal void RefreshMaterial(List<float> angleList, IReadOnlyList<Color> colorList)
    {
        sectorAngleList = angleList;
        if (sectorCutMaterial == null)
        {
            Log("转盘扇区材质未设置，扇区无法着色，有误速查");
            currentMaterial = null;
            return;
        }
        var material = Copy(sectorCutMaterial);
        var colours = new Color[colorList.Count];
        for (int i = 0; i < colours.Length; i++)
            colours[i] = colorList[i];
        material.SetFloatArray(AnglesProperty, CollectionsMarshal.AsSpan(angleList));
        material.SetInt(AngleAmountProperty, angleList.Count);
        material.SetColorArray(ColorsProperty, colours);
        currentMaterial = material;
        var image = node.GetComponent<Image>();
        if (image == null)
        {
            Log("转盘扇区节点上没有图片，扇区无法显示，有误速查");
            return;
        }
        image.material = material;
    }

    private static Material Copy(Material template)
    {
        var copy = new Material(template.shader);
        foreach (var p in template.properties)
        {
            switch (p.kind)
            {
                case MaterialPropertyKind.Float:
                    copy.SetFloat(p.name, p.f);
                    break;
                case MaterialPropertyKind.Int:
                    copy.SetInt(p.name, p.i);
                    break;
                case MaterialPropertyKind.Color:
                    copy.SetColor(p.name, p.color);
                    break;
                case MaterialPropertyKind.FloatArray:
                    copy.SetFloatArray(p.name, p.floats.AsSpan(0, p.count));
                    break;
                case MaterialPropertyKind.ColorArray:
                    copy.SetColorArray(p.name, p.colors.AsSpan(0, p.count));
                    break;
            }
        }
        return copy;
    }

    // ---- option nodes ----

    /// <summary>Rebuilds the option nodes: one clone of the template per sector, on the sector's middle, turned to face outwards.</summary>
    public void GenerateOptions(IReadOnlyList<float> angleList)
    {
        if (optionContainer == null)
        {
            DebugLog.Log("选项容器未设置");
            return;
        }
        if (optionTemplate == null)
        {
            DebugLog.Log("选项模板未设置");
            return;
        }
        ClearChildren_Immediate(optionContainer);
        int n = System.Math.Max(angleList.Count - 1, 0);
        options = new Node[n];
        float radius = node.rect.width / 2f - OptionRimInset;
        for (int k = 0; k < n; k++)
        {
            float middle = TurntableRotate.Repeat360((angleList[k] + angleList[k + 1]) / 2f + 360f);
            float rad = middle * (MathF.PI / 180f);
            var clone = CloneNode(optionTemplate, optionContainer);
            clone.anchoredPosition = new Vector2(radius * MathF.Cos(rad), radius * MathF.Sin(rad));
            clone.localRotation = middle - 90f;
            options[k] = clone;
            optionInit?.Invoke(clone, k);
        }
    }

    // ---- reading the cut ----

    /// <summary>Boundaries index and index + 1; (0, 0) with a log line for an index outside the cut.</summary>
    public (float lower, float upper) GetSectorAngleRange_By_Index(int index)
    {
        if (!CheckIndex(index))
            return (0f, 0f);
        return (sectorAngleList![index], sectorAngleList[index + 1]);
    }

    /// <summary>A random wheel-local angle in [0, 360) inside the sector, never in its outer eighth on either side; 0 with a log line for an index outside the cut.</summary>
    public float RandomAngleInSector(int index)
    {
        if (!CheckIndex(index))
            return 0f;
        var (lo, hi) = (sectorAngleList![index], sectorAngleList[index + 1]);
        float w = hi - lo;
        return TurntableRotate.Repeat360(EngineRandom.Range(lo + w / 8f, lo + 7f * w / 8f));
    }

    /// <summary>The sector at a wheel-local angle in [0, 360); 0 before the first cut.</summary>
    public int GetSectorIndex_By_Angle(float angle)
    {
        if (sectorAngleList == null)
        {
            Log("转盘尚未切分扇区，无法读取指针所指扇区，有误速查");
            return 0;
        }
        return FindSectorIndex(sectorAngleList, angle);
    }

    /// <summary>
    /// The first sector k with boundary k ≤ t &lt; boundary k + 1, after mapping the angle from
    /// [0, 360) into [−180, 180); 0 when none matches. An angle on a boundary belongs to the sector
    /// that begins there, and 180 maps to −180.
    /// </summary>
    public static int FindSectorIndex(IReadOnlyList<float> angles, float angle)
    {
        float t = angle >= 180f ? angle - 360f : angle;
        for (int k = 0; k + 1 < angles.Count; k++)
        {
            if (angles[k] <= t && t < angles[k + 1])
                return k;
        }
        return 0;
    }

    private bool CheckIndex(int index)
    {
        if (sectorAngleList == null)
        {
            Log($"转盘尚未切分扇区，无法取第 {index} 个扇区，有误速查");
            return false;
        }
        if (index < 0 || index >= SectorCount)
        {
            Log($"扇区序号 {index} 超出范围 0…{SectorCount - 1}，有误速查");
            return false;
        }
        return true;
    }
}
