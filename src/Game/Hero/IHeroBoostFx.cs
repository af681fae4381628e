namespace Game.Hero;

/// <summary>Particle effects of the timed boosts (max damage has its own on the saw discs).</summary>
public interface IHeroBoostFx
{
    void Play(EBoost type);

    void PlayStop(bool toPlay, EBoost type);
}
