namespace Engine.Tweening;

/// <summary>How a tween or sequence plays its loops after the first.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards; an even loop count ends at the start value.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the previous one ended, by the same change (sequences restart instead).</summary>
    Incremental,
}
