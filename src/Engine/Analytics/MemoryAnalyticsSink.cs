namespace Engine.Analytics;

/// <summary>Keeps every reported event in memory, for tests and in-memory hosts.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Report(string service, string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        _events.Add(new AnalyticsEvent(service, name, parameters?.ToArray() ?? Array.Empty<KeyValuePair<string, object>>()));

    public void Flush()
    {
    }
}
