namespace Game.Managers.Ads;

/// <summary>What the ad screens say: the video card, the triple-gems popup, the banner and the demo's button.</summary>
public sealed record AdsUiTexts(
    string RewardedKind,
    string InterstitialKind,
    string SecondsLeft,
    string RewardEarned,
    string Watched,
    string Done,
    string TripleTitle,
    string TripleOffer,
    string TripleButton,
    string BannerText,
    string BannerBadge,
    string DemoButton,
    string DemoPrompt,
    string DemoRewarded);
