namespace Game.Managers.Ads;

/// <summary>The ad button of the triple-gems popup.</summary>
public sealed class TrippleGemButton : NetButtonBase
{
}
