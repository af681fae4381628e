namespace Game;

/// <summary>State of a skin card in the shop.</summary>
public enum EShopItemState
{
    None = 0,
    Preview = 1,
    Bought = 2,
    Selected = 3,
}
