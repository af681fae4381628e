using R3;

namespace QuillmarSDK;

/// <summary>
/// The publisher kit as the game calls it: videos on request and level notifications. One per run, in the project
/// scope; the placement names are kept for the video reports.
/// </summary>
public interface IQuillmar
{
    /// <summary>Placement name of the last requested rewarded video; empty at start.</summary>
    string RewardPlacement { get; }

    /// <summary>Placement name of the last requested interstitial; empty at start.</summary>
    string InterstitialPlacement { get; }

    /// <summary>True from a launch without consent until the player accepts the privacy policy.</summary>
    ReadOnlyReactiveProperty<bool> IsConsentPending { get; }

    void ShowRewardVideo(string placement);

    void ShowInterstitialVideo(string placement);

    void NotifyLevelStart(int levelNumber, IReadOnlyList<KeyValuePair<string, object>>? data = null);

    void NotifyLevelCompleted(int levelNumber, bool completed, IReadOnlyList<KeyValuePair<string, object>>? data = null);
}
