namespace Game.Boosts;

/// <summary>The pickup's look: one toy model per boost type.</summary>
public interface IBoosterView
{
    void SetModel(EBoost type);
}
