namespace Game;

/// <summary>Full screens of the user interface; one is shown at a time.</summary>
public enum EScreen
{
    None = 0,
    Locked = 1,
    Map = 2,
    Upgrade = 3,
    Shop = 4,
    Boost = 5,
    RateUs = 6,
    Trolley = 7,
    NoInternet = 8,
    OfferShop = 9,
    PopupOffer = 10,
}
