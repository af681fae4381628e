namespace Game.Boosts;

/// <summary>
/// The boost pictures the records name, drawn by <see cref="UiBoostIcon"/>: one glyph per boost, plain for the
/// HUD timer, with a video badge for the HUD's offer and on a glowing medal for the pickup's screen.
/// </summary>
public readonly record struct BoostPicture(EBoost Glyph, BoostPicture.EVariant Variant)
{
    public const string AdsSuffix = "_Ads";
    public const string PickupSuffix = "_Pickup";

    private static readonly Dictionary<string, EBoost> Glyphs = new(StringComparer.Ordinal)
    {
        ["Boost_Magnet"] = EBoost.GatherArea,
        ["Boost_WideSaw"] = EBoost.BladeSize,
        ["Boost_EndlessTrunk"] = EBoost.EndlessTrunk,
        ["Boost_MaxDamage"] = EBoost.MaxDamage,
    };

    public enum EVariant
    {
        Plain,
        Ads,
        Pickup,
    }

    /// <summary>The picture of a name: a glyph's name, perhaps with the ads or pickup suffix.</summary>
    public static bool TryParse(string name, out BoostPicture picture)
    {
        EVariant variant = EVariant.Plain;
        string glyph = name;
        if (name.EndsWith(AdsSuffix, StringComparison.Ordinal))
        {
            variant = EVariant.Ads;
            glyph = name[..^AdsSuffix.Length];
        }
        else if (name.EndsWith(PickupSuffix, StringComparison.Ordinal))
        {
            variant = EVariant.Pickup;
            glyph = name[..^PickupSuffix.Length];
        }

        picture = Glyphs.TryGetValue(glyph, out EBoost type) ? new BoostPicture(type, variant) : default;
        return picture.Glyph != EBoost.None;
    }
}
