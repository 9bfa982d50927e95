namespace Lunhui.Platform;

/// <summary>The codes the stand-in SDK reports to <see cref="IRewardVideoAdListener.OnError"/>.</summary>
public static class AdErrorCodes
{
    public const int NotInitialised = 40000;
    public const int BadSlotId = 40006;
    public const int NoFill = 20001;
    public const int NetworkError = -2;
}
