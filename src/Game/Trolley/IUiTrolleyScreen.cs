using Game.UI;
using R3;

namespace Game.Trolley;

/// <summary>The trolley screen: take it for free, or for a video or hard currency.</summary>
public interface IUiTrolleyScreen : IUiScreen
{
    Observable<Unit> OnClose { get; }

    Observable<Unit> OnTake { get; }

    /// <summary>The video button's click.</summary>
    Observable<Unit> OnAds { get; }

    Observable<Unit> OnBuy { get; }

    /// <summary>Shows the free group when true, the paid one otherwise.</summary>
    void SetFreeState(bool state);

    void SetBuyButtonActive(bool state);

    void SetPrice(int price);
}
