/*
 * Measures saving in three separate costs: turning a profile into bytes, reading bytes back, and a
 * complete save through GameSaver. Setup builds the filled profile, the bytes and a uniquely named
 * temporary folder once, and the benchmarks reuse them; Cleanup removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Engine.Platform;
using Engine.Serialization;
using Game.Profiles;

namespace Game.Benchmarks;

/// <summary>The save file: serialising a full profile, reading it back, and a whole save to disk.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly NrbfWriter _writer = new();
    private readonly MemoryLog _log = new();
    private GameProfile _profile = null!;
    private byte[] _bytes = null!;
    private GameSaver _saver = null!;
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        _profile = new GameProfile();
        _profile.LevelNumber.Value = 12;
        _profile.MaxLevelReached.Value = 12;
        _profile.SoftCurrency.Value = 123_456;
        _profile.HardCurrency.Value = 321;
        for (int i = 0; i < 12; i++)
        {
            // The remainder makes the progress values repeat 0, 1, 2, 3 over the twelve entries.
            _profile.IslandsProgress.Add(new R3.ReactiveProperty<int>(i % 4));
        }

        foreach (EUpgrade u in Enum.GetValues<EUpgrade>())
        {
            // Enum members with no entry in the profile are skipped.
            if (_profile.Upgrades.TryGetValue(u, out R3.ReactiveProperty<int>? level))
            {
                level.Value = 7;
            }
        }

        // Serialised here once, so that Deserialize times reading alone.
        _bytes = SavingSystem.SerializeToBytes(_writer, _profile, GameProfileFormat.Profile, _log)!;
        _dir = Path.Combine(Path.GetTempPath(), "hayfield-bench-" + Guid.NewGuid().ToString("N"));
        var limits = new ProfileLimits(12, Enum.GetValues<EUpgrade>().Where(u => u != EUpgrade.None).ToDictionary(u => u, _ => 26), 6);
        _saver = new GameSaver(new DirectoryDataFolder(_dir), _log, new ProfileNotices(), limits);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);

    /// <summary>
    /// Returning the length gives the benchmark a result that depends on the work; 0 means
    /// serialising failed.
    /// </summary>
    [Benchmark]
    public int SerializeToBytes() => SavingSystem.TrySerialize(_writer, _profile, GameProfileFormat.Profile, _log, out ReadOnlySpan<byte> bytes) ? bytes.Length : 0;

    [Benchmark]
    public GameProfile Deserialize() => GameProfileFormat.Read(_bytes);

    [Benchmark]
    public void SaveToDisk() => _saver.Save(_profile);
}
