namespace Game.Configs;

public sealed class TrolleyConfig
{
    /// <summary>Hard-currency price of calling the trolley.</summary>
    public int Price { get; init; }

    /// <summary>Level number from which the trolley is paid; below it, it is free.</summary>
    public int PaidLevelFrom { get; init; }

    /// <summary>Fraction 0 … 1 of the path where the trolley starts.</summary>
    public float SplineStartOffset { get; init; }

    /// <summary>Fraction 0 … 1 of the rail where its trip ends.</summary>
    public float SplineEndOffset { get; init; }

    public float ReturnAnimationDuration { get; init; }

    /// <summary>Factor from the trolley speed upgrade value to the speed along the path.</summary>
    public float SplineSpeedMultiplier { get; init; }
}
