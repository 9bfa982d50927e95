namespace Lunhui.Platform;

/// <summary>The mediation's part of the privacy configuration.</summary>
public sealed class MediationPrivacyConfig
{
    public bool programmaticRecommend;
    public bool canUseOaid;
    public bool limitPersonalAds;
}
