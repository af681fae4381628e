using Engine.Composition;
using Engine.Core;
using Game.Buildings;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Locked;

/// <summary>
/// Tells the player, when the vehicle drives into a building that is not open yet, which building it is and the
/// level it opens at (from the unlock levels of the gameplay configuration); driving out closes the notice.
/// </summary>
public sealed class UiLockedController : UiControllerBase, IInitializable, IDisposable
{
    private readonly IReadOnlyList<IBuildingBase> _buildings;
    private readonly IUiLockedScreen _screen;
    private readonly IGameProfileController _gameProfileController;
    private readonly LockedValues _values;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private EBuilding? _currentOpened;

    public UiLockedController(
        IUiNavigator navigator,
        World world,
        IEnumerable<IBuildingBase> buildings,
        IUiLockedScreen screen,
        IGameProfileController gameProfileController,
        LockedValues values)
        : base(navigator, world)
    {
        _buildings = buildings.ToList();
        _screen = screen;
        _gameProfileController = gameProfileController;
        _values = values;
    }

    /// <summary>The building whose notice was opened last; none before the first.</summary>
    public EBuilding? CurrentOpened => _currentOpened;

    protected override IUiScreen Screen => _screen;

    public void Initialize()
    {
        _screen.OnClose.Subscribe(_ => CloseHandler()).AddTo(_lifetimeDisposables);
        foreach (IBuildingBase building in _buildings)
        {
            EBuilding type = building.Type;
            building.OnHeroInteract.Subscribe(inside => HeroInteractHandler(inside, type)).AddTo(_lifetimeDisposables);
        }
    }

    public void HeroInteractHandler(bool isHeroInside, EBuilding type)
    {
        if (!isHeroInside)
        {
            if (type == _currentOpened)
            {
                CloseHandler();
            }

            return;
        }

        if (!IsOpenDelay && _gameProfileController.IsBuildingLocked(type, out int level))
        {
            Open(type, level);
        }
    }

    public void Open(EBuilding type, int levelLimit)
    {
        // Every kind has its name, so the title never keeps the one of the building shown before.
        _screen.SetBuildingTitle(_values.Names[type]);
        _screen.SetBuildingMinLevel(levelLimit);
        OpenHandler();
        _currentOpened = type;
    }

    public void Close() => CloseHandler();

    public void Dispose() => _lifetimeDisposables.Dispose();
}
