namespace Lunhui.Platform;

/// <summary>
/// What the application tells the advertising SDK when it starts it. The stand-in SDK only records
/// these values (<see cref="AdSdk.config"/>); nothing leaves the machine.
/// </summary>
public sealed class AdConfig
{
    public string appId = "";
    public string appName = "";
    public bool useMediation;
    public bool debug;
    public int themeStatus;
    public bool allowShowNotify;
    public bool supportMultiProcess;

    /// <summary>Network types on which direct downloads are allowed, in the SDK's codes, in the order given.</summary>
    public int[] directDownloadNetworkType = Array.Empty<int>();

    public MediationConfig? mediationConfig;
    public PrivacyConfig? privacyConfig;

    public sealed class Builder
    {
        private readonly AdConfig _config = new();

        public Builder AppId(string value) { _config.appId = value; return this; }
        public Builder AppName(string value) { _config.appName = value; return this; }
        public Builder UseMediation(bool value) { _config.useMediation = value; return this; }
        public Builder Debug(bool value) { _config.debug = value; return this; }
        public Builder ThemeStatus(int value) { _config.themeStatus = value; return this; }
        public Builder AllowShowNotify(bool value) { _config.allowShowNotify = value; return this; }
        public Builder SupportMultiProcess(bool value) { _config.supportMultiProcess = value; return this; }
        public Builder DirectDownloadNetworkType(params int[] codes) { _config.directDownloadNetworkType = (int[])codes.Clone(); return this; }
        public Builder SetMediationConfig(MediationConfig value) { _config.mediationConfig = value; return this; }
        public Builder SetPrivacyConfig(PrivacyConfig value) { _config.privacyConfig = value; return this; }
        public AdConfig Build() => _config;
    }
}
