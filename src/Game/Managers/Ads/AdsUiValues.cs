namespace Game.Managers.Ads;

/// <summary>
/// How the ad buttons, the triple-gems popup, the video overlay and the banner strip look and move
/// (content/scenes/AdsUi.json). The banner draws under the veil; the video over everything.
/// </summary>
public sealed record AdsUiValues(
    int BannerSortOrder,
    int OverlaySortOrder,
    AdButtonValues Button,
    TripleGemsValues TripleGems,
    VideoOverlayValues Overlay,
    BannerValues Banner,
    AdsUiTexts Texts)
{
    public const string ValuesName = "AdsUi";
}
