/*
 * Keeps the two halves of an item, Timer and Ads, and switches between three looks: time, offer,
 * or neither for an endless boost. It makes no decision of its own: HudBoostController picks the
 * look, the visibility and the IsActivated mark, which is only stored and cleared here. Parts that
 * are not set are skipped.
 */
using Engine.Core;
using Engine.UI;
using Game.Boosts;
using Game.Managers.Ads;
using R3;

namespace Game.Hud;

/// <summary>One boost's item on the HUD: its icon and time left while it runs, a video offer otherwise.</summary>
public sealed class UiBoostItemView : Component
{
    /// <summary>
    /// Starts at -1 so that the first real value, zero included, is written to the label.
    /// </summary>
    private int _shownSeconds = -1;

    public SceneObject? Timer { get; set; }

    public SceneObject? Ads { get; set; }

    public AdsTakeBoostButton? AdsButton { get; set; }

    public UiBoostIcon? TimerIcon { get; set; }

    public UiBoostIcon? AdsIcon { get; set; }

    public UiText? TimerValue { get; set; }

    /// <summary>Offered or used on this island.</summary>
    public bool IsActivated { get; set; }

    /// <summary>
    /// The button is read at the moment of the call, so it must be set before anyone subscribes;
    /// without one the stream ends at once with no clicks.
    /// </summary>
    public Observable<Unit> OnClick => AdsButton?.OnClick ?? Observable.Empty<Unit>();

    public INetButton? NetButton => AdsButton;

    public bool IsShown => SceneObject.ActiveSelf;

    public bool IsTimerShown => Timer?.ActiveSelf ?? false;

    public bool IsAdsShown => Ads?.ActiveSelf ?? false;

    public string TimerText => TimerValue?.Text ?? "";

    public void SetActive(bool state) => SceneObject.SetActive(state);

    /// <summary>
    /// Exactly one group is left on, which also undoes SetEndlessState.
    /// </summary>
    public void SetTimerState(bool state)
    {
        Timer?.SetActive(state);
        Ads?.SetActive(!state);
    }

    /// <summary>
    /// Only the visibility and the mark are cleared; the chosen group and the last written seconds
    /// stay.
    /// </summary>
    public void ItemReset()
    {
        SetActive(false);
        IsActivated = false;
    }

    public void SetTimerIcon(string picture)
    {
        if (TimerIcon is not null)
        {
            TimerIcon.Sprite = picture;
        }
    }

    public void SetAdsIcon(string picture)
    {
        if (AdsIcon is not null)
        {
            AdsIcon.Sprite = picture;
        }
    }

    public void SetTimerValue(int seconds)
    {
        // Without a label the value is not remembered, so the same number is still written once a
        // label is set.
        if (seconds == _shownSeconds || TimerValue is null)
        {
            return;
        }

        _shownSeconds = seconds;
        // 75 reads "1:15", and a value below zero reads "0:00".
        TimerValue.Text = BoostTimerView.Format(Math.Max(0, seconds));
    }

    /// <summary>A boost owned for good: neither a time nor an offer.</summary>
    public void SetEndlessState()
    {
        Timer?.SetActive(false);
        Ads?.SetActive(false);
    }
}
