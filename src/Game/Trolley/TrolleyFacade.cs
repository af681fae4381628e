/*
 * Passes the station's calls on to the trolley's controller, hay stack and view, and keeps no trip
 * state of its own. Construct has to run before any other member is used, because the four fields
 * start out null. A trip is StartMove, then OnFinish once the cart stops on the platform's rail,
 * then TrolleyReset to bring it back.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Game.Hays;
using Game.Profiles;
using R3;

namespace Game.Trolley;

/// <summary>The trolley as the station sees it; capacity and speed come from their upgrades.</summary>
public sealed class TrolleyFacade : Component, ITrolleyFacade
{
    private IHayStack _hayStack = null!;
    private ITrolleyController _controller = null!;
    private ITrolleyView _view = null!;
    private IGameProfileController _gameProfileController = null!;

    [Inject]
    public void Construct(IHayStack hayStack, ITrolleyController controller, ITrolleyView view, IGameProfileController gameProfileController)
    {
        _hayStack = hayStack;
        _controller = controller;
        _view = view;
        _gameProfileController = gameProfileController;
    }

    public Vector3 HayLoadPos => _hayStack.HayUnloadPos;

    public Observable<Unit> OnFinish => _controller.OnFinish;

    /// <summary>
    /// The upgrade is read at each start, so a change during a trip counts from the next one.
    /// </summary>
    public void StartMove() => _controller.StartMove(_gameProfileController.GetUpgradeValue(EUpgrade.TrolleySpeed));

    public void TrolleyReset(Action? onReady) => _controller.TrolleyReset(onReady);

    public void AddHay(Hay hay) => _controller.AddHay(hay);

    public void AddHay() => _controller.AddHay();

    public void AddHay(EGrass type) => _controller.AddHay(type);

    public Vector3 CalcHayStackHeighPosition(int amount) => _hayStack.CalcHayStackHeighPosition(amount);

    public void SetUnlocked() => _view.Activate();

    public int GetTrolleyCapacity() => _gameProfileController.GetUpgradeValue(EUpgrade.TrolleyCapacity);
}
