namespace Lunhui.Framework;

/// <summary>An element that can be picked by weight: its weight is a non-negative number.</summary>
public interface IGetProbability
{
    float GetProbability();
}
