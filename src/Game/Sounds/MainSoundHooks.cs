using Engine.Composition;
using Engine.UI;
using Game.UI;
using R3;

namespace Game.Sounds;

/// <summary>The user interface's sounds: a click for every tapped button and a whoosh as a screen opens or closes.</summary>
public sealed class MainSoundHooks : IInitializable, IDisposable
{
    private readonly ISoundEffects _effects;
    private readonly UiSystem _ui;
    private readonly IUiNavigator _navigator;
    private readonly CompositeDisposable _disposables = new();

    public MainSoundHooks(ISoundEffects effects, UiSystem ui, IUiNavigator navigator)
    {
        _effects = effects;
        _ui = ui;
        _navigator = navigator;
    }

    public void Initialize()
    {
        _ui.OnClick.Subscribe(_ => _effects.Click()).AddTo(_disposables);
        _navigator.Screen.Pairwise()
            .Where(p => p.Previous != p.Current)
            .Subscribe(p => _effects.Whoosh(p.Current != EScreen.None))
            .AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();
}
