namespace Lunhui.Framework;

/// <summary>
/// The one object the screens talk to about the wheel: it forwards the rotation commands to the
/// wheel's <see cref="TurntableRotate"/>, cuts the disc through its <see cref="SectorCut"/>, turns
/// a chosen sector into a target angle inside it, and reports the sector under the pointer.
/// Typical order: <see cref="Reset_Rotation"/>, <see cref="SetInitFunc_SectorItem"/>,
/// <see cref="CutSector_Free"/>; on start <see cref="RandomGetTargetAngle_By_SectorIndex"/> and
/// <see cref="Rotate"/>; on stop <see cref="StopRotate"/>.
/// </summary>
public class TurntableController : BaseNode
{
    public SectorCut? sectorCut;
    public TurntableRotate? turntableRotate;

    private bool Missing(string operation)
    {
        if (sectorCut != null && turntableRotate != null)
            return false;
        Log($"转盘控制器缺少{(sectorCut == null ? "扇区切分" : "旋转")}组件，{operation}无效，有误速查");
        return true;
    }

    public void Reset_Rotation()
    {
        if (!Missing(nameof(Reset_Rotation)))
            turntableRotate!.Reset_Rotation();
    }

    /// <summary>Spins from rotation 0 so that <paramref name="targetAngle"/> (wheel-local) ends under the pointer.</summary>
    public void Rotate(float targetAngle, Action? fullGearCallback, Action? stopCallback)
    {
        if (!Missing(nameof(Rotate)))
            turntableRotate!.Run(targetAngle, fullGearCallback, stopCallback);
    }

    /// <summary>Starts the slow-down; refused with a log line before full speed.</summary>
    public void StopRotate()
    {
        if (!Missing(nameof(StopRotate)))
            turntableRotate!.TryStopping();
    }

    /// <summary>Places the wheel at once and reports the stop on the next frame.</summary>
    public void Editor_JumpAnim_To_Stop(float targetAngle, Action? fullGearCallback, Action? stopCallback)
    {
        if (!Missing(nameof(Editor_JumpAnim_To_Stop)))
            turntableRotate!.Editor_JumpAnim_To_Stop(targetAngle, fullGearCallback, stopCallback);
    }

    /// <summary>The callback that fills each option node; set it before the cut it should serve.</summary>
    public void SetInitFunc_SectorItem(Action<Lunhui.Platform.Node, int>? init)
    {
        if (!Missing(nameof(SetInitFunc_SectorItem)))
            sectorCut!.OptionInit = init;
    }

    public void CutSector_Free(int sectorCount)
    {
        if (!Missing(nameof(CutSector_Free)))
            sectorCut!.FreeCut(sectorCount);
    }

    /// <summary>A random wheel-local angle in [0, 360) well inside sector <paramref name="index"/>.</summary>
    public float RandomGetTargetAngle_By_SectorIndex(int index) =>
        Missing(nameof(RandomGetTargetAngle_By_SectorIndex)) ? 0f : sectorCut!.RandomAngleInSector(index);

    public bool isRotating => turntableRotate != null && turntableRotate.isPlaying;

    public bool isFullGear => turntableRotate != null && turntableRotate.isFullGear;

    /// <summary>The sector under the pointer.</summary>
    public int CurrentSelectIndex =>
        Missing(nameof(CurrentSelectIndex)) ? 0 : sectorCut!.GetSectorIndex_By_Angle(turntableRotate!.TargetAngle);
}
