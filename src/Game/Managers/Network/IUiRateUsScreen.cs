using Game.UI;
using R3;

namespace Game.Managers.Network;

/// <summary>The rating screen: a close button and a rate button.</summary>
public interface IUiRateUsScreen : IUiScreen
{
    Observable<Unit> OnClose { get; }

    Observable<Unit> OnRate { get; }
}
