using Engine.Platform;
using Game.Profiles;

namespace Game.Tests.Profiles;

/// <summary>Savers and managers over a data folder, checked against limits shaped like the shipped configuration.</summary>
internal static class Saves
{
    /// <summary>Twelve islands; saw upgrades with 26 levels, the trunk and wheels 16, the trolley 11.</summary>
    public static ProfileLimits Limits { get; } = new(12, new Dictionary<EUpgrade, int>
    {
        [EUpgrade.SawCount] = 26,
        [EUpgrade.ProngsCount] = 26,
        [EUpgrade.RotationSpeed] = 26,
        [EUpgrade.TrunkSize] = 16,
        [EUpgrade.WheelCount] = 16,
        [EUpgrade.TrolleySpeed] = 11,
        [EUpgrade.TrolleyCapacity] = 11,
    }, 6);

    public static GameSaver Saver(IDataFolder folder, ILog log, IProfileNotices? notices = null) =>
        new(folder, log, notices ?? new ProfileNotices(), Limits);

    public static GameProfileManager Manager(IDataFolder folder, ILog log, IProfileNotices? notices = null)
    {
        notices ??= new ProfileNotices();
        var manager = new GameProfileManager(Saver(folder, log, notices), notices, log);
        manager.OnInstantiated();
        return manager;
    }
}
