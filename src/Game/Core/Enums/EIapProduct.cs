/*
 * Numbers the offer products from 1 to 13, leaving zero, the enum's default, for no product.
 */
namespace Game;

/// <summary>Offer products.</summary>
public enum EIapProduct
{
    None = 0,
    HCcy_20 = 1,
    HCcy_130 = 2,
    HCcy_250 = 3,
    HCcy_550 = 4,
    HCcy_850 = 5,
    HCcy_1200 = 6,
    ShopCyberOffer = 7,
    PopupCyberOffer = 8,
    PopupDiscountCyberOffer = 9,
    BoostWideSaw = 10,
    BoostInfiniteCapacity = 11,
    BoostMagnet = 12,
    NoAds = 13,
}
