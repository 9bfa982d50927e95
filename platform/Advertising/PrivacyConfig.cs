namespace Lunhui.Platform;

/// <summary>What the SDK may collect. The stand-in collects nothing whatever it says; the values are recorded.</summary>
public sealed class PrivacyConfig
{
    public bool canUsePhoneState;
    public bool canUseLocation;
    public bool canReadAppList;
    public double latitude;
    public double longitude;
    public MediationPrivacyConfig? mediationPrivacyConfig;
}
