namespace Engine.Ads;

/// <summary>
/// The video being shown: what kind, its length, and when the player may close it (seconds from its start). A
/// rewarded video earns its reward only when played to its end.
/// </summary>
public sealed record AdVideo(EAdVideoKind Kind, float Duration, float ClosableAfter);
