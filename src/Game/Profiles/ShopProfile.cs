namespace Game.Profiles;

/// <summary>Skin ownership.</summary>
public sealed class ShopProfile
{
    public ShopProfile()
    {
        foreach (ESkin skin in Enum.GetValues<ESkin>())
        {
            if (skin != ESkin.None)
            {
                SkinPurchased.Add(skin, false);
            }
        }
    }

    /// <summary>One entry per skin except None, in the enumeration's order; true once bought.</summary>
    public Dictionary<ESkin, bool> SkinPurchased { get; internal set; } = new();
}
