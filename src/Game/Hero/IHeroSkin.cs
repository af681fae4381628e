namespace Game.Hero;

/// <summary>The vehicle's look: one instance per configured skin, one shown.</summary>
public interface IHeroSkin
{
    /// <summary>Shows the skin and moves the driver to its seat.</summary>
    void SetActive(ESkin type);

    /// <summary>Shows the skin the profile wears.</summary>
    void SetUsed();
}
