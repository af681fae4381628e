namespace Game.Hays;

/// <summary>Colours hay pieces by grass type.</summary>
public interface IHayPropBlocks
{
    /// <summary>Gives the piece its type's block and hay colour; a type without an entry changes nothing.</summary>
    void SetPropertyBlock(Hay hay, EGrass type);
}
