namespace Game.Managers.Network;

/// <summary>How the network's screens, the review card and the recharged effect look (content/scenes/Network.json).</summary>
public sealed record NetworkValues(NoInternetValues NoInternet, RateUsValues RateUs, ReviewCardValues ReviewCard, RechargedValues Recharged)
{
    public const string ValuesName = "Network";
}
