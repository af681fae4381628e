namespace Game;

/// <summary>Flash state of the vehicle body while it struggles.</summary>
public enum EHeatState
{
    None = 0,
    Red = 1,
    White = 2,
}
