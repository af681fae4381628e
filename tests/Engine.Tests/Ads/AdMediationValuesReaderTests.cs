/*
 * Runs AdMediationValuesReader on the shipped file, on copies of it with one edit each, and on raw
 * text with a broken structure. The fault theory parses the shipped file afresh for each row,
 * applies the row's edit and checks the exception's file, field and message start. The rows lean
 * on the shipped values, so retuning the file can affect those that compare a closable time with a
 * duration.
 */
using System.Text.Json.Nodes;
using Engine.Ads;
using Engine.Platform;
using Engine.Tests.Rendering;

namespace Engine.Tests.Ads;

/// <summary>The ad mediation's designer file: the shipped one reads, and each fault names the file and the field.</summary>
public sealed class AdMediationValuesReaderTests
{
    private const string File = "content/platform/AdMediation.json";

    [Fact]
    public void The_shipped_values_read_and_leave_time_to_try_an_early_close()
    {
        AdMediationValues values = AdMediationValuesReader.Read(new RepositoryContent());

        // A range rather than exact values lets the file be retuned, as long as a second or more
        // remains between the earliest close and the end.
        Assert.InRange(values.RewardedClosableAfter, 0.5f, values.RewardedDuration - 1f);
        Assert.False(values.IsLoadFailing);
    }

    /// <summary>
    /// In the first column, Name=value sets a field, -Name removes it and +Name=value adds one. The
    /// value is parsed as JSON, so a quoted "1" is a string, and 1e39 is valid JSON but beyond the
    /// range of a float.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        // what is done to the shipped file, the field named, what is said
        { "RewardedDuration=0", "RewardedDuration", "must be a time above zero" },
        { "RetryDelay=-1", "RetryDelay", "must be a time above zero" },
        { "BannerLoadDelay=1e39", "BannerLoadDelay", "must be a finite number" },
        { "InterstitialLoadDelay=\"1\"", "InterstitialLoadDelay", "must be a finite number" },
        { "BannerHeight=1.5", "BannerHeight", "must be a share" },
        { "RewardedRevenue=-0.01", "RewardedRevenue", "must not be negative" },
        { "IsLoadFailing=0", "IsLoadFailing", "must be true or false" },
        { "-RewardedLoadDelay", "RewardedLoadDelay", "is missing" },
        { "+RewardedDurationn=5", "RewardedDurationn", "is not a known field" },
        { "RewardedClosableAfter=6", "RewardedClosableAfter", "must not be longer than RewardedDuration" },
        { "InterstitialClosableAfter=4.5", "InterstitialClosableAfter", "must not be longer than InterstitialDuration" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_one_line_naming_the_file_and_the_field(string edit, string field, string says)
    {
        JsonObject node = Shipped();
        // "+RewardedDurationn=5" yields RewardedDurationn. In "RetryDelay=-1" the minus is not
        // leading, so it stays with the value.
        string name = edit.TrimStart('-', '+').Split('=')[0];
        if (edit.StartsWith('-'))
        {
            node.Remove(name);
        }
        else
        {
            node[name] = JsonNode.Parse(edit.Split('=')[1]);
        }

        ContentValueException e = Assert.Throws<ContentValueException>(() => AdMediationValuesReader.Read(node.ToJsonString(), File));

        Assert.Equal((File, field), (e.File, e.Field));
        Assert.StartsWith($"{File}: \"{field}\" {says}", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The repeated field has to be given as raw text, since a JsonObject cannot hold the same name
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("[]", "must hold one JSON object")]
    [InlineData("{\"RetryDelay\": 1, \"RetryDelay\": 2}", "\"RetryDelay\" is given twice")]
    [InlineData("{\"RetryDelay\": ", "is not valid JSON")]
    public void A_file_that_is_not_one_object_of_distinct_fields_is_refused(string text, string says)
    {
        ContentValueException e = Assert.Throws<ContentValueException>(() => AdMediationValuesReader.Read(text, File));

        Assert.Contains(says, e.Message);
    }

    /// <summary>
    /// Comments are skipped because JsonNode.Parse rejects them by default. A new tree comes back
    /// on each call, so one row's edit cannot reach another.
    /// </summary>
    private static JsonObject Shipped() =>
        JsonNode.Parse(new RepositoryContent().ReadText(AdMediationValues.ContentPath), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
}
