namespace Game.Configs;

/// <param name="Type">The boost this entry describes.</param>
/// <param name="Name">Name shown to the player.</param>
/// <param name="Icon">Sprite of the HUD button.</param>
/// <param name="AdsIcon">Sprite of the HUD button's rewarded-video variant.</param>
/// <param name="InteractIcon">Sprite of the pickup dialog.</param>
public readonly record struct BoostData(EBoost Type, string Name, string Icon, string AdsIcon, string InteractIcon);
