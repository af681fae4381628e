namespace Game.Profiles;

/// <summary>Tutorial milestones; the tutorial writes them directly and then saves.</summary>
public sealed class TutorialProfile
{
    public int ToUploadCount { get; set; }

    public bool IdBoughtFirstUpgrade { get; set; }

    public bool IsFirstTravelComplete { get; set; }

    public bool IsMoved { get; set; }

    public bool IsFirstMowed { get; set; }

    public bool IsFirstBoostersSpawned { get; set; }
}
