using R3;

namespace Game.UI;

/// <summary>Shows at most one full screen at a time.</summary>
public interface IUiNavigator
{
    /// <summary>The screen shown; observers hear of a change before the views switch.</summary>
    ReadOnlyReactiveProperty<EScreen> Screen { get; }

    void Open(EScreen screen);
}
