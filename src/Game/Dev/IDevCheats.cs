namespace Game.Dev;

/// <summary>The developer key map's effects (only active when the game runs with --dev).</summary>
public interface IDevCheats
{
}
