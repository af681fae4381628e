/*
 * Plays one session with a real file sink in place of the harness's own: a rewarded video, an
 * interstitial, then a finished level. Afterwards it compares the whole file with the expected
 * lines, so a missing, extra or reordered event fails. WatchToTheEnd sees each video through, and
 * Describe turns a line of JSON into the short text that is compared. The game must be gone and
 * the sink disposed before the file is read.
 */
using System.Text;
using System.Text.Json;
using Engine.Ads;
using Engine.Analytics;
using Engine.Platform;
using Game.Managers.Ads;
using Game.Profiles;
using Game.Tests.Configs;
using Game.Tests.Support;

namespace Game.Tests.QuillmarSDK;

/// <summary>The whole game writing the real analytics file: what the kit and the ads service report, read back line by line.</summary>
public sealed class AnalyticsFileTests
{
    [Fact]
    public void Videos_and_levels_land_in_the_file_with_their_names_and_parameters()
    {
        string directory = Directory.CreateTempSubdirectory("hayfield-analytics-").FullName;
        try
        {
            var data = new MemoryDataFolder();

            // Four of each seen in earlier runs, so this run's videos are the fifth: the milestones.
            data.WriteAllBytes("prefs.json", Encoding.UTF8.GetBytes("""{ "GDPR": 1, "Quillmar.InterstitialVideoCount": 4, "Quillmar.RewardedVideoCount": 4 }"""));
            var log = new MemoryLog();
            var mediation = new LocalAdMediation(AdMediationValuesReader.Read(ShippedConfig.Folder), log);
            var sink = new JsonLinesAnalyticsSink(directory, log);
            using (var game = new GameHarness(data, mediation: mediation, with: b => b.With<IAnalyticsSink>(sink)))
            {
                // Waits for both kinds of video as well as the island, because the local mediation
                // needs time before it has one to show.
                game.StepUntil(() => game.LoadedSceneNames.Any(n => n.StartsWith("Island", StringComparison.Ordinal)) && mediation.IsRewardedVideoAvailable && mediation.IsInterstitialReady, 600);
                game.Step(5); // the island's first frames: its level start is reported
                var ads = game.Resolve<IAdsManager>();

                ads.ShowRewardedVideo(EAdsPlacement.SellBoost);
                WatchToTheEnd(game, mediation);
                // A placement of None is reported under the name Default, as the expected lines
                // show.
                ads.ShowInterstitialVideo(EAdsPlacement.None);
                WatchToTheEnd(game, mediation);
                game.Resolve<IGameProfileController>().SetProgress(1f);
                game.Step();
            }

            // Comes after the game's own disposal, so the sink outlives everything that writes to
            // it, and before the read, so the file is complete and closed.
            sink.Dispose();
            string[] lines = File.ReadAllLines(Path.Combine(directory, "analytics.jsonl"));
            Assert.Equal(
                [
                    "product-analytics level_start {\"level_number\":1}",
                    "game-analytics ad_impression {\"unit\":\"RewardedVideo\",\"revenue\":0.012}",
                    "attribution af_ad_reward5 {}",
                    "app-platform af_ad_reward5 {}",
                    "product-analytics complete_show_rewarded {\"place\":\"SellBoost\"}",
                    "game-analytics ad_impression {\"unit\":\"Interstitial\",\"revenue\":0.006}",
                    "attribution af_ad_interstitial5 {}",
                    "app-platform af_ad_interstitial5 {}",
                    "product-analytics complete_show_interstitial {\"place\":\"Default\",\"count\":5}",
                    "product-analytics level_finish {\"level_number\":1,\"result\":\"win\"}",
                ],
                lines.Select(Describe));
        }
        finally
        {
            // Runs when an assertion fails too, so failed runs leave no folders behind.
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// Steps until the playing video has run its full length, then closes it, as a viewer would;
    /// closing earlier would not be a full watch. While nothing plays, the pattern fails to match
    /// and the wait goes on. The last step lets the game react before the next video is asked for.
    /// </summary>
    private static void WatchToTheEnd(GameHarness game, LocalAdMediation mediation)
    {
        game.StepUntil(() => mediation.Playing.CurrentValue is { } video && mediation.PlayingElapsed >= video.Duration, 600);
        mediation.Close();
        game.Step();
    }

    /// <summary>
    /// Checks that the time can be parsed but leaves it out, since it differs on each run. The
    /// parameters are compared as raw text, so their order and the way numbers are written count
    /// too.
    /// </summary>
    private static string Describe(string line)
    {
        using JsonDocument doc = JsonDocument.Parse(line);
        JsonElement root = doc.RootElement;
        Assert.True(DateTimeOffset.TryParse(root.GetProperty("time").GetString(), out _), line);
        return $"{root.GetProperty("service").GetString()} {root.GetProperty("name").GetString()} {root.GetProperty("params").GetRawText()}";
    }
}
