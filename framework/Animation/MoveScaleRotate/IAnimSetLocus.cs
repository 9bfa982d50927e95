using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A tween that can be sent along a given path or from where it is to a target.</summary>
public interface IAnimSetLocus
{
    void SetLocus(Vector3 start, Vector3 end, Action? callback);

    void SetTarget(Vector3 end, Action? callback);
}
