namespace Game.Profiles;

/// <summary>Keys of the remote switches. Every value is a string; a bool is true exactly when it is "1".</summary>
public static class RemoteConfigKeys
{
    /// <summary>Bool, default false: the starting trunk size under test.</summary>
    public const string TestCapacity = "testCapacity";

    /// <summary>Bool, default false: the shortened tutorial.</summary>
    public const string IsLiteTutor = "isLiteTutor";

    /// <summary>Bool, default true: booster pickups at all.</summary>
    public const string IsBoosters = "isBoosters";

    /// <summary>Bool, default true: booster pickups already on level 1.</summary>
    public const string IsBoostersL1 = "isBoostersL1";

    /// <summary>Decimal seconds between interstitials, default the configured interval; read by the ads service itself.</summary>
    public const string InterTime = "interTime";
}
