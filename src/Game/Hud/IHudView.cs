using Engine.Core;
using Game.Managers.Ads;
using Game.Managers.Network;
using R3;

namespace Game.Hud;

/// <summary>The always-visible layer over the game: currencies, level and stars, trunk bar, sell bonus, gem pop-up.</summary>
public interface IHudView
{
    void SetActive(bool state);

    void SetSoftCurrencyAmount(long amount);

    void SetHardCurrencyAmount(int amount);

    /// <summary>Both counters show these at once, without rolling: what a newly loaded island starts from.</summary>
    void SnapCurrencies(long soft, int hard);

    /// <summary>The second star's coins: they fly to the counter and each adds its share as it lands.</summary>
    void PlaySoftCurrencyReward();

    /// <summary><paramref name="amount"/> × <paramref name="partSize"/> gems fly to the counter, granted as they land.</summary>
    void PlayHardCurrencyReward(int amount, int partSize);

    void SetProgressRate(float value);

    void SetStarActive(int index);

    void PlayNextLevel();

    void SetTrunkFillRate(float value);

    void SetTrunkFillText(string value);

    void PlayTrunkFull();

    void SetTrunkInfiniteState(bool state);

    void ResetStars();

    void SetBoostTimerActive(bool state);

    void SetGemsPopupActive(bool state);

    void SetGemsPopupReward(int value, int tripleValue);

    void SetOfferShopButtonActive(bool state);

    /// <summary>Coins of a sale fly from a world position to the coin counter, which shows the new balance as they land.</summary>
    void PlaySoftCurrencyGain(long newAmount, int amount, System.Numerics.Vector3 worldFrom);

    SellBonusButton? SellBonusButton { get; }

    BoostTimerView? BoostTimerView { get; }

    TripleGemsPopup? TripleGemsPopup { get; }

    Transform? BoostTimersContainer { get; }

    UiRechargedEffect? RechargeEffect { get; }

    Observable<Unit> OnOfferShopOpen { get; }

    Observable<Unit> OnTrankFillClick { get; }
}
