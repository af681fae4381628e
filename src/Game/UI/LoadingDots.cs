using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>Animates "Loading", "Loading.", "Loading.." on real time, so it moves even while the game is paused.</summary>
public sealed class LoadingDots : Component
{
    private UiText? _text;
    private string _base = "";
    private int _shown = -1;

    protected override void Awake()
    {
        _text = GetComponent<UiText>();
        _base = _text?.Text ?? "";
    }

    protected override void Update()
    {
        if (_text is null)
        {
            return;
        }

        int dots = (int)(World.Time.UnscaledTotalTime * 3.0) % 4;
        if (dots != _shown)
        {
            _shown = dots;
            _text.Text = _base + new string('.', dots).PadRight(3);
        }
    }
}
