namespace Game.Hays;

/// <summary>Lets platform services reach the current island's hay pool; re-bound on every island load.</summary>
public interface IIslandHays
{
    /// <summary>The current island's hay pool; none before the first island has loaded.</summary>
    Hay.Pool? HayPool { get; }
}
