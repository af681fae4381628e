namespace Game.Generation;

/// <summary>Builds the ground colour texture from the level's grass cells and binds it to the ground material.</summary>
public interface IGroundTexGen
{
    void Build();
}
