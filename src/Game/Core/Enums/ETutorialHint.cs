/*
 * Names the tutorial hints; zero, the enum's default, means none.
 */
namespace Game;

/// <summary>Tutorial hints.</summary>
public enum ETutorialHint
{
    None = 0,
    ToUnload = 1,
    ToUpgrade = 2,
    ToMap = 3,
    BuyUpgrade = 4,
    MapTransition = 5,
    Move = 6,
    ToIslandArrows = 7,
    ToMapArrows = 8,
}
