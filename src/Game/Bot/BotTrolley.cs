using Engine.Composition;
using Engine.Core;
using Game.Buildings;
using Game.Core;
using Game.Trolley;
using Game.UI;
using R3;

namespace Game.Bot;

/// <summary>
/// The scripted player and the trolley: on an island with one it unloads at the station while the trolley is there,
/// and when the trolley screen opens it takes the trolley for free or for a video, one press after a look; offered
/// only for hard currency, it closes the screen and keeps to the barn on that island.
/// </summary>
public sealed class BotTrolley : IInitializable, ITickable, IDisposable
{
    private readonly IIslandProxy _islandProxy;
    private readonly IUiNavigator _navigator;
    private readonly UiTrolleyScreen _screen;
    private readonly ITime _time;
    private readonly BotValues _values;
    private readonly CompositeDisposable _disposables = new();
    private bool _isDeclined;
    private float _clock;

    public BotTrolley(IIslandProxy islandProxy, IUiNavigator navigator, UiTrolleyScreen screen, ITime time, BotValues values)
    {
        _islandProxy = islandProxy;
        _navigator = navigator;
        _screen = screen;
        _time = time;
        _values = values;
    }

    /// <summary>Trolleys taken so far.</summary>
    public int Taken { get; private set; }

    /// <summary>The current island's station zone; none without a trolley.</summary>
    public Zone? Station => (_islandProxy.TrolleyBuilding as TrolleyBuilding)?.Zone;

    /// <summary>The station takes hay now, or will once the trolley is taken there.</summary>
    public bool IsUsable => _islandProxy.TrolleyBuilding is TrolleyBuilding b && !_isDeclined && !b.IsUnloadState;

    public void Initialize() => _islandProxy.OnIslandLoaded.Subscribe(_ => _isDeclined = false).AddTo(_disposables);

    public void Tick()
    {
        if (_navigator.Screen.CurrentValue != EScreen.Trolley)
        {
            _clock = 0f;
            return;
        }

        _clock += _time.DeltaTime;
        if (_clock < _values.ShopPressInterval)
        {
            return;
        }

        _clock = 0f;
        if (_screen.IsFreeState && _screen.TakeButton is { } take)
        {
            take.Click();
            Taken++;
        }
        else if (!_screen.IsFreeState && _screen.AdsButton is { IsInteractable: true } ads)
        {
            ads.Button?.Click();
            Taken++;
        }
        else
        {
            _isDeclined = true;
            _screen.CloseButton?.Click();
        }
    }

    public void Dispose() => _disposables.Dispose();
}
