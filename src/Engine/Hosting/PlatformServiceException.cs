namespace Engine.Hosting;

/// <summary>A platform service that could not be made while the host was built; names the service and the data folder.</summary>
public sealed class PlatformServiceException : Exception
{
    public PlatformServiceException(Type contract, string? dataLocation, Exception inner)
        : base($"{contract.Name} could not be made{(dataLocation is null ? "" : $" in data folder \"{dataLocation}\"")}: {inner.Message}", inner)
    {
        Contract = contract;
        DataLocation = dataLocation;
    }

    /// <summary>The interface of the service that failed, e.g. <c>IDataFolder</c>.</summary>
    public Type Contract { get; }

    /// <summary>The data folder asked for, when the host has one on disk.</summary>
    public string? DataLocation { get; }
}
