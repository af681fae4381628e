namespace Game.Configs;

/// <param name="LevelNumber">1-based island number where the popup first opens.</param>
/// <param name="ProductType">The product offered.</param>
/// <param name="IsCycled">Repeat every <paramref name="LevelInterval"/> islands after the first.</param>
/// <param name="LevelInterval">Islands between repeats.</param>
public readonly record struct PopupOfferCallData(int LevelNumber, EIapProduct ProductType, bool IsCycled, int LevelInterval);
