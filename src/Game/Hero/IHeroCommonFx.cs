namespace Game.Hero;

/// <summary>The hero's one-off effects.</summary>
public interface IHeroCommonFx
{
    /// <summary>The burst shown when a new upgrade cycle starts.</summary>
    void PlayNextUpgrade();
}
