namespace Engine.Hosting;

/// <summary>Which make of every platform service a host gets.</summary>
public enum EPlatformKind
{
    /// <summary>The player's machine: files in the data folder, a log file, the console.</summary>
    Desktop = 0,

    /// <summary>Tests, benchmarks and throw-away runs: nothing is written outside memory, remote values are ready at once.</summary>
    InMemory = 1,
}
