/*
 * Pairs the soft and hard currency amounts OffersConfig maps to a product.
 */
namespace Game.Configs;

public readonly record struct IapCcyRewardData(int SoftAmount, int HardAmount);
