namespace Game.Configs;

public sealed class TutorialConfig
{
    /// <summary>Seconds of one hint blink.</summary>
    public float BlinkPeriod { get; init; }

    /// <summary>The map arrows show while the island number is at most this.</summary>
    public float ToMapShowWithLevel { get; init; }

    public float HandDownDuration { get; init; }

    public float PauseAfterDownDuration { get; init; }

    public float FadeElementDuration { get; init; }

    public float PauseBeforRepeatDuration { get; init; }

    /// <summary>How many go-to-unload hints a player sees in a lifetime.</summary>
    public int ToUploadCounts { get; init; }

    /// <summary>The go-to-upgrade hint starts once soft currency is above this.</summary>
    public int ToUpgradeCurrencyAmount { get; init; }

    public float HintPointerOffset { get; init; }

    public float PointerAnimationDuration { get; init; }

    public float PointerAnimationScale { get; init; }

    public float PointerAnimationOffset { get; init; }

    public float FingerAnimationDuration { get; init; }

    public float FingerAnimationScale { get; init; }

    public float ButtonAnimationDuration { get; init; }

    public float ButtonAnimationScale { get; init; }
}
