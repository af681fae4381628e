using System.Globalization;
using Engine.Ads;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Composition;
using Game.App;
using Game.Bot;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Engine.Physics;
using Game.Profiles;
using R3;

namespace Game.Benchmarks.Balance;

/// <summary>
/// The bot from a fresh profile through the shipped islands: the game time each island takes to its first star,
/// and what the bot owns then. Run: dotnet run -c Release --project bench/Game.Benchmarks -- --bench-balance
/// [--islands N] [--minutes M] [--wedges] (M: the most game minutes one island may take; --wedges lists each stretch
/// the vehicle stood still while steered, and where).
/// </summary>
public static class BalanceRun
{
    private const float WedgedTargetSpeed = 1f;
    private const float WedgedSpeed = 0.1f;

    public static int Run(string[] args)
    {
        // The desktop's local ad videos, so the bot can watch the rewarded ones a player would (the next saw stage).
        var backend = new NullBackend();
        backend.Window.Open(new WindowConfig("Hayfield", 540, 960));
        var log = new MemoryLog();
        var content = new DirectoryContentFolder(BenchContent.Folder());
        using var mediation = new LocalAdMediation(AdMediationValuesReader.Read(content), log);
        using EngineHost host = EngineHostBuilder.InMemory(backend)
            .With(log)
            .With<IContentFolder>(content)
            .With<IAdMediation>(mediation)
            .WithFixedFrameTime(true)
            .Build();
        RootConfig config = GameEntry.Start(host, new GameOptions { IsHeadless = true, IsBot = true });
        int islands = Option(args, "--islands", config.Scenes.Islands.Count);
        double minutes = Option(args, "--minutes", 30);
        bool listWedges = args.Contains("--wedges");

        var scenes = host.Project.Resolve<IScenesManager>();
        var controller = host.Project.Resolve<IGameProfileController>();
        GameProfile profile = host.Project.Resolve<IGameProfileManager>().GameProfile;
        double loadedAt = 0;
        double? starAt = null;
        var spent = new double[Enum.GetValues<BotDriver.EState>().Length];
        using var loaded = scenes.OnIslandLoaded.Subscribe(_ =>
        {
            loadedAt = host.World.Time.TotalTime;
            Array.Clear(spent);
        });
        using var star = controller.OnLevelUnlock.Subscribe(_ => starAt = host.World.Time.TotalTime);
        long lowest = 0;
        var movers = new List<HeroMover>();
        HeroMover? mover = null;
        BotDriver? bot = null;
        Rigidbody? body = null;

        Console.WriteLine("island | to first star (game s) | ratio to previous | wedged (game s) | ratio less wedged | coins | upgrades (saw, prongs, speed, trunk, wheels) | mowing / selling / workshop (game s)");
        double? previous = null;
        double? previousNet = null;
        double largest = 0;
        double largestNet = 0;
        int largestAt = 0;
        int largestNetAt = 0;
        for (int i = 0; i < islands; i++)
        {
            int level = profile.LevelNumber.Value;
            starAt = null;
            double wedged = 0;
            double wedgeRun = 0;
            double limit = host.World.Time.TotalTime + minutes * 60;
            while (starAt is null && host.World.Time.TotalTime < limit)
            {
                host.World.Step(1f / 60f);
                lowest = Math.Min(lowest, profile.SoftCurrency.Value);
                bot ??= PlatformScope(host)?.Resolve<BotDriver>();
                if (bot is not null)
                {
                    spent[(int)bot.State] += 1f / 60f;
                }

                if (mover is null || body is null)
                {
                    host.World.Scenes.GetScene("Platform")?.GetComponentsInScene(movers, includeInactive: false);
                    mover = movers.FirstOrDefault();
                    body = mover?.Body ?? mover?.SceneObject.GetComponent<Rigidbody>();
                }
                else if (IsWedged(mover, body))
                {
                    wedged += 1f / 60f;
                    wedgeRun += 1f / 60f;
                }
                else if (wedgeRun > 0)
                {
                    if (listWedges && wedgeRun >= 0.25)
                    {
                        Console.WriteLine(Wedge(level, wedgeRun, bot, mover));
                    }

                    wedgeRun = 0;
                }
            }

            if (starAt is not { } at)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level,6} | not within {minutes} min, wedged {wedged:0} s"));
                return 1;
            }

            double took = at - loadedAt;
            double net = took - wedged;
            string ratio = previous is { } p ? (took / p).ToString("0.00", CultureInfo.InvariantCulture) : "-";
            string netRatio = previousNet is { } q ? (net / q).ToString("0.00", CultureInfo.InvariantCulture) : "-";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,6} | {took,22:0} | {ratio,17} | {wedged,15:0} | {netRatio,17} | {profile.SoftCurrency.Value,5} | {Levels(profile),-46} | {Breakdown(spent)}"));
            if (previous is { } before && took / before > largest)
            {
                largest = took / before;
                largestAt = level;
            }

            if (previousNet is { } beforeNet && net / beforeNet > largestNet)
            {
                largestNet = net / beforeNet;
                largestNetAt = level;
            }

            previous = took;
            previousNet = net;

            // The bot steps on by itself; wait for the next island's load.
            double waitUntil = host.World.Time.TotalTime + 60;
            while (profile.LevelNumber.Value == level && host.World.Time.TotalTime < waitUntil)
            {
                host.World.Step(1f / 60f);
            }
        }

        Console.WriteLine($"lowest coin balance seen: {lowest}, saw stage {profile.UpgradeCycle.Value + 1}, gems {profile.HardCurrency.Value}");

        // The rule the values are tuned for: no island more than twice as long as the one before.
        // Wedged seconds are the bot pushing into a wall, which a player would not do for long: both ratios are shown.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"largest ratio: {largest:0.00} (island {largestAt}){(largest > 2 ? ", over 2" : "")}; less wedged: {largestNet:0.00} (island {largestNetAt}){(largestNet > 2 ? ", over 2" : "")}"));
        return 0;
    }

    /// <summary>One stretch of standing still: where, heading where, and steering to what.</summary>
    private static string Wedge(int level, double seconds, BotDriver? bot, HeroMover mover)
    {
        System.Numerics.Vector3 p = mover.Transform.Position;
        System.Numerics.Vector3 f = mover.TargetLookDir;
        string target = bot?.Target is { } t ? string.Create(CultureInfo.InvariantCulture, $"({t.X:0.0}, {t.Y:0.0})") : "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"  wedged {seconds:0.0} s on island {level} at ({p.X:0.0}, {p.Z:0.0}) heading ({f.X:0.0}, {f.Z:0.0}), {bot?.State} to {target}");
    }

    /// <summary>Steered to go at some speed, yet standing still: caught on something.</summary>
    private static bool IsWedged(HeroMover mover, Rigidbody body) =>
        mover.TargetSpeed > WedgedTargetSpeed && body.Velocity.Length() < WedgedSpeed;

    private static Container? PlatformScope(EngineHost host) => host.World.Scenes.GetScene("Platform")?.Context as Container;

    /// <summary>Where the island's time went: mowing (and coming back to it), selling (the way to the barn and the wait there), shopping.</summary>
    private static string Breakdown(double[] spent)
    {
        double At(params BotDriver.EState[] states) => states.Sum(s => spent[(int)s]);
        double mowing = At(BotDriver.EState.Mowing, BotDriver.EState.Returning);
        double selling = At(BotDriver.EState.ToUnload, BotDriver.EState.Unloading);
        double shopping = At(BotDriver.EState.ToUpgrade, BotDriver.EState.Upgrading);
        return string.Create(CultureInfo.InvariantCulture, $"{mowing:0} / {selling:0} / {shopping:0}");
    }

    private static string Levels(GameProfile profile) => string.Join(", ",
        new[] { EUpgrade.SawCount, EUpgrade.ProngsCount, EUpgrade.RotationSpeed, EUpgrade.TrunkSize, EUpgrade.WheelCount }
            .Select(u => profile.Upgrades[u].Value.ToString(CultureInfo.InvariantCulture)));

    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
