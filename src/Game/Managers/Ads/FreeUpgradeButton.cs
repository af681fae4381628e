namespace Game.Managers.Ads;

/// <summary>The ad button of each element of the upgrades screen.</summary>
public sealed class FreeUpgradeButton : NetButtonBase
{
}
