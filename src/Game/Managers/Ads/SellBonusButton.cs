namespace Game.Managers.Ads;

/// <summary>The ad button of the HUD's sell-bonus button.</summary>
public sealed class SellBonusButton : NetButtonBase
{
}
