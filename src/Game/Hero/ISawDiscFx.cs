namespace Game.Hero;

/// <summary>The effect a saw disc shows while the max-damage boost runs.</summary>
public interface ISawDiscFx
{
    void PlayStopMaxDamage(bool toPlay);
}
