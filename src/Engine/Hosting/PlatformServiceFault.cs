namespace Engine.Hosting;

/// <summary>
/// Which platform service an exception came from while a host was built, and the data folder asked for. Kept in the
/// exception's <see cref="Exception.Data"/>, so its type and message stay as thrown.
/// </summary>
public static class PlatformServiceFault
{
    private const string ServiceKey = "Engine.Hosting.PlatformService";
    private const string LocationKey = "Engine.Hosting.DataLocation";

    /// <summary>The interface name of the service that failed, e.g. "IDataFolder"; null when the exception came from elsewhere.</summary>
    public static string? ServiceOf(Exception e) => e.Data[ServiceKey] as string;

    public static string? DataLocationOf(Exception e) => e.Data[LocationKey] as string;

    // The innermost service marks first: a data folder failing while the log is made stays the data folder's fault.
    internal static void Mark(Exception e, Type contract, string? dataLocation)
    {
        if (!e.Data.Contains(ServiceKey))
        {
            e.Data[ServiceKey] = contract.Name;
            e.Data[LocationKey] = dataLocation;
        }
    }
}
