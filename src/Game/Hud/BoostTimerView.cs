using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>A boost's time left as "m:ss". The text changes only when the shown second does.</summary>
public sealed class BoostTimerView : Component
{
    private int _shown = -1;

    public UiText? Timer { get; set; }

    public void SetTimer(float seconds)
    {
        int whole = Math.Max(0, (int)MathF.Round(seconds, MidpointRounding.ToEven));
        if (whole == _shown)
        {
            return;
        }

        _shown = whole;
        if (Timer is not null)
        {
            Timer.Text = Format(whole);
        }
    }

    public static string Format(int seconds) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:d1}:{1:d2}", seconds / 60, seconds % 60);
}
