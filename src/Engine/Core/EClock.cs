namespace Engine.Core;

/// <summary>Which clock a delayed call waits on.</summary>
public enum EClock
{
    /// <summary>Scaled game time: stands still while the time scale is 0.</summary>
    Game = 0,

    /// <summary>Real time, regardless of the time scale.</summary>
    Unscaled = 1,
}
