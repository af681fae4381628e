namespace Game.Managers.Ads;

/// <summary>The ad button of plain ad buttons placed in the scenes.</summary>
public sealed class AdsButton : NetButtonBase
{
}
