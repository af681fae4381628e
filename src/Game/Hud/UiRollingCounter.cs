using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// A number that rolls up to its new value rather than jumping; a drop (spending) shows at once. Counts on unscaled
/// time, and writes its text only when the shown whole number changes, so a still counter costs nothing.
/// </summary>
public sealed class UiRollingCounter : Component
{
    private long _from;
    private long _target;
    private long _shown = long.MinValue;
    private float _elapsed;

    public UiText? Text { get; set; }

    /// <summary>Seconds a roll takes.</summary>
    public float RollDuration { get; set; } = 0.6f;

    /// <summary>The value the counter is rolling to.</summary>
    public long Target => _target;

    /// <summary>The value on the text now.</summary>
    public long Shown => _shown;

    public bool IsRolling => _shown != _target;

    public void SetAmount(long value)
    {
        if (_shown == long.MinValue || value < _shown || RollDuration <= 0f)
        {
            Snap(value);
            return;
        }

        _from = _shown;
        _target = value;
        _elapsed = 0f;
    }

    /// <summary>Shows the value at once.</summary>
    public void Snap(long value)
    {
        _from = _target = value;
        _elapsed = RollDuration;
        Show(value);
    }

    protected override void Update()
    {
        if (_shown == _target)
        {
            return;
        }

        _elapsed += World.Time.UnscaledDeltaTime;
        float t = RollDuration > 0f ? Math.Clamp(_elapsed / RollDuration, 0f, 1f) : 1f;
        float eased = 1f - ((1f - t) * (1f - t)); // fast first, settling on the value
        Show(t >= 1f ? _target : _from + (long)((_target - _from) * (double)eased));
    }

    private void Show(long value)
    {
        if (value == _shown)
        {
            return;
        }

        _shown = value;
        if (Text is not null)
        {
            Text.Text = value.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
