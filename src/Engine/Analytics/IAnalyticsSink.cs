namespace Engine.Analytics;

/// <summary>
/// Where analytics events go: one line per event with the time, the reporting service, the event name and its
/// parameters. Reporting never blocks a frame; the lines are written in the background a few times a second.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>Reports an event; <paramref name="parameters"/> may be null. Values are strings, integers, floating-point numbers or bools.</summary>
    void Report(string service, string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null);

    /// <summary>Writes what is buffered now (the host calls it on exit).</summary>
    void Flush();
}
