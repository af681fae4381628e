/*
 * Builds the ad mediation settings from JSON text and rejects inconsistent ones. One overload
 * fetches the text from the content folder and passes it to the other, which reads the fields,
 * refuses unknown ones and then compares values that depend on each other. A fault is thrown, so a
 * caller gets either a complete record or none.
 */
using Engine.Platform;

namespace Engine.Ads;

/// <summary>Reads <see cref="AdMediationValues"/> from their designer file; any fault names the file and the field.</summary>
public static class AdMediationValuesReader
{
    /// <summary>
    /// ReadText takes the path relative to the content folder; the "content/" prefix goes only into
    /// the name used for faults.
    /// </summary>
    public static AdMediationValues Read(IContentFolder content) =>
        Read(content.ReadText(AdMediationValues.ContentPath), "content/" + AdMediationValues.ContentPath);

    public static AdMediationValues Read(string text, string file)
    {
        using var fields = new StrictJsonFields(text, file);
        // Field names come from nameof, so renaming a record property also changes the name
        // expected in the file.
        var values = new AdMediationValues(
            RewardedDuration: fields.Seconds(nameof(AdMediationValues.RewardedDuration)),
            RewardedClosableAfter: fields.Seconds(nameof(AdMediationValues.RewardedClosableAfter)),
            InterstitialDuration: fields.Seconds(nameof(AdMediationValues.InterstitialDuration)),
            InterstitialClosableAfter: fields.Seconds(nameof(AdMediationValues.InterstitialClosableAfter)),
            RewardedLoadDelay: fields.Seconds(nameof(AdMediationValues.RewardedLoadDelay)),
            InterstitialLoadDelay: fields.Seconds(nameof(AdMediationValues.InterstitialLoadDelay)),
            BannerLoadDelay: fields.Seconds(nameof(AdMediationValues.BannerLoadDelay)),
            RetryDelay: fields.Seconds(nameof(AdMediationValues.RetryDelay)),
            BannerHeight: fields.Share(nameof(AdMediationValues.BannerHeight)),
            RewardedRevenue: fields.NonNegative(nameof(AdMediationValues.RewardedRevenue)),
            InterstitialRevenue: fields.NonNegative(nameof(AdMediationValues.InterstitialRevenue)),
            IsLoadFailing: fields.Bool(nameof(AdMediationValues.IsLoadFailing)));
        // Runs once every expected field has been asked for.
        fields.RefuseUnknown();

        // A close button that would appear after the video ended could never be pressed in time to matter.
        if (values.RewardedClosableAfter > values.RewardedDuration)
        {
            // Equal values pass: with a duration of 30, closable after 30 is accepted and 31 is
            // refused.
            throw fields.Fault(nameof(AdMediationValues.RewardedClosableAfter), "must not be longer than RewardedDuration");
        }

        if (values.InterstitialClosableAfter > values.InterstitialDuration)
        {
            throw fields.Fault(nameof(AdMediationValues.InterstitialClosableAfter), "must not be longer than InterstitialDuration");
        }

        return values;
    }
}
