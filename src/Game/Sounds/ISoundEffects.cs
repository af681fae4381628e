namespace Game.Sounds;

/// <summary>The game's one-shot sounds, each at its volume and within its rate limit.</summary>
public interface ISoundEffects
{
    /// <summary>A hay piece jumps out; at most one per interval, its pitch varied a little.</summary>
    void HayPop();

    void StackThump();

    /// <summary>The <paramref name="combo"/>-th piece of a sale (1 for the first): higher as the sale goes on.</summary>
    void Coin(int combo);

    void CashChime();

    /// <summary>The island's star number <paramref name="stars"/> (1 … 3).</summary>
    void StarChime(int stars);

    void Fanfare();

    void Click();

    void Whoosh(bool isOpening);

    void BoostPickup();

    void BoostEnd();
}
