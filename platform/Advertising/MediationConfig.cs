namespace Lunhui.Platform;

/// <summary>The mediation part of the SDK configuration: who the user is, for segmenting the ads served.</summary>
public sealed class MediationConfig
{
    public UserInfoForSegment? userInfoForSegment;

    public sealed class Builder
    {
        private readonly MediationConfig _config = new();

        public Builder SetUserInfoForSegment(UserInfoForSegment value) { _config.userInfoForSegment = value; return this; }
        public MediationConfig Build() => _config;
    }
}
