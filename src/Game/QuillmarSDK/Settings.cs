namespace QuillmarSDK;

/// <summary>
/// The publisher kit's build settings (content/sdk/QuillmarSettings.json): the services' keys and ids, which
/// services the build uses, and the privacy-policy addresses. The keys are secrets of the build: nothing prints them.
/// </summary>
public sealed record Settings(
    string AppName,
    string ProductAnalyticsApiKey,
    string GameAnalyticsIosGameKey,
    string GameAnalyticsIosSecretKey,
    string GameAnalyticsAndroidGameKey,
    string GameAnalyticsAndroidSecretKey,
    bool PrivacyPolicy,
    bool UseAppPlatformAnalytics,
    bool UseAdMediation,
    string AdMediationIosAppKey,
    string AdMediationAndroidAppKey,
    bool UseAdNetwork,
    string AdNetworkIosAppId,
    string AdNetworkAndroidAppId,
    bool UseAttribution,
    string AttributionDevKey,
    string IosAppId,
    string IosPrivacyPolicyLinkLink,
    string AndroidPrivacyPolicyLinkLink)
{
    public bool IsDebug => false;

    // A record prints every member by default; a log line or an exception message must not carry a key.
    public override string ToString() => $"Settings {{ AppName = {AppName} }}";
}
