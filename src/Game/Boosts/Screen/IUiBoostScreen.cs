using Game.UI;
using R3;

namespace Game.Boosts;

/// <summary>The boost screen of a pickup: its picture and name, taken for free, or for a video or gems.</summary>
public interface IUiBoostScreen : IUiScreen
{
    Observable<Unit> OnClose { get; }

    Observable<Unit> OnTake { get; }

    /// <summary>The video button was pressed.</summary>
    Observable<Unit> OnAds { get; }

    Observable<Unit> OnBuy { get; }

    void SetBoosterIcon(string picture);

    void SetBoosterName(string name);

    /// <summary>True shows the free button; false the video and gem buttons.</summary>
    void SetFreeState(bool state);

    void SetBuyButtonActive(bool state);

    void SetPrice(int price);
}
