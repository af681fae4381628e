namespace Game.Managers.Ads;

/// <summary>The ad button of the boost items of the HUD, the boost screen and the trolley screen.</summary>
public sealed class AdsTakeBoostButton : NetButtonBase
{
}
