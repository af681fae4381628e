namespace Engine.Analytics;

/// <summary>One reported event as a memory sink keeps it.</summary>
public sealed record AnalyticsEvent(string Service, string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters);
