using Engine.Composition;
using Engine.Core;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Hud;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.IslandMap;

/// <summary>
/// The island map for one island: rebuilt from the profile (unlocked islands and their stars), opened at the map
/// board, unlocking the next island on the first star of the furthest one, and travelling to a chosen island
/// behind the loading picture.
/// </summary>
public sealed class UiMapController : UiControllerBase, IInitializable, IDisposable
{
    private readonly IGameProfileController _gameProfileController;
    private readonly GameProfile _gameProfile;
    private readonly IGameController _gameController;
    private readonly IVeil _veil;
    private readonly IHudView _hudView;
    private readonly IMapBuilding _mapBuilding;
    private readonly IUiMapScreen _screen;
    private readonly MapConfig _mapConfig;
    private readonly MapSprites _sprites;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public UiMapController(
        IUiNavigator navigator,
        World world,
        IGameProfileController gameProfileController,
        GameProfile gameProfile,
        IGameController gameController,
        IVeil veil,
        IHudView hudView,
        IMapBuilding mapBuilding,
        IUiMapScreen screen,
        MapConfig mapConfig,
        MapSprites sprites)
        : base(navigator, world)
    {
        _gameProfileController = gameProfileController;
        _gameProfile = gameProfile;
        _gameController = gameController;
        _veil = veil;
        _hudView = hudView;
        _mapBuilding = mapBuilding;
        _screen = screen;
        _mapConfig = mapConfig;
        _sprites = sprites;
    }

    /// <summary>Islands unlocked.</summary>
    public int MaxLevel => _gameProfile.IslandsProgress.Count;

    public int CurrentIslandIndex => _gameProfile.LevelNumber.Value - 1;

    protected override IUiScreen Screen => _screen;

    public void Initialize()
    {
        _screen.OnClose.Subscribe(_ => CloseHandler()).AddTo(_lifetimeDisposables);
        _mapBuilding.OnHeroInteract.Subscribe(inside =>
        {
            if (inside)
            {
                OpenHandler();
            }
            else
            {
                CloseHandler();
            }
        }).AddTo(_lifetimeDisposables);

        IReadOnlyList<MapElementView> islands = _screen.Islands;
        for (int i = 0; i < islands.Count; i++)
        {
            islands[i].Reset(_sprites.Get(_mapConfig.Map[i].DisabledIsland));
            islands[i].OnTravel.Subscribe(TravelClickHandler).AddTo(_lifetimeDisposables);
        }

        // Read first: it gives the current island its entry, which the map then shows as unlocked.
        ReactiveProperty<int> stars = _gameProfileController.CurrentIslandProgress;
        InitMap();
        stars.Subscribe(IslandProgressChangeHandler).AddTo(_lifetimeDisposables);
    }

    public void InitMap()
    {
        IReadOnlyList<MapElementView> islands = _screen.Islands;
        int unlocked = Math.Min(MaxLevel, islands.Count);
        for (int i = 0; i < unlocked; i++)
        {
            islands[i].ActivateIsland(_sprites.Get(_mapConfig.Map[i].AcitveIsland));
            islands[i].SetProgress(_gameProfile.IslandsProgress[i].Value);
        }

        Element(CurrentIslandIndex)?.SetIslandActive(true);
    }

    /// <summary>The first star of the furthest island unlocks the one after it, unless it is the map's last.</summary>
    public void IslandProgressChangeHandler(int number)
    {
        int current = CurrentIslandIndex;
        if (number == 1 && MaxLevel == current + 1 && current < _mapConfig.Map.Count - 1)
        {
            Element(current + 1)?.ActivateIsland(_sprites.Get(_mapConfig.Map[current + 1].AcitveIsland));
            _gameProfileController.ActivateNextIsland();
        }

        Element(current)?.SetProgress(number);
    }

    /// <summary>Travels to an unlocked island (the current one too, which restarts it); other numbers are ignored.</summary>
    public void TravelClickHandler(int number)
    {
        if (number < 1 || number > MaxLevel)
        {
            return;
        }

        IReadOnlyList<MapElementView> islands = _screen.Islands;
        for (int i = 0; i < Math.Min(MaxLevel, islands.Count); i++)
        {
            islands[i].SetIslandActive(number == i + 1);
        }

        _veil.ShowHideLoading(true);
        _mapBuilding.OnTravel.Execute(Unit.Default);
        _veil.TravelTo(number);
        CloseHandler();
    }

    /// <summary>The HUD hides even when the quarter second after a close keeps the map shut.</summary>
    public override void OpenHandler()
    {
        _screen.ScrollToIsland(_gameProfile.LevelNumber.Value - 1);
        base.OpenHandler();
        _hudView.SetActive(false);
    }

    public override void CloseHandler()
    {
        base.CloseHandler();
        _hudView.SetActive(true);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    private MapElementView? Element(int index) => index >= 0 && index < _screen.Islands.Count ? _screen.Islands[index] : null;
}
