using Engine.Composition;
using Engine.Core;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>
/// Shows exactly one child, the variant for the view stage of one upgrade's level (children in stage order);
/// none when the stage is past the last child.
/// </summary>
public sealed class HeroUpgradeViewActivator : Component
{
    private GameProfile _gameProfile = null!;
    private IGameProfileController _gameProfileController = null!;

    public EUpgrade Type { get; set; } = EUpgrade.SawCount;

    /// <summary>The stage shown, −1 before the first frame.</summary>
    public int ViewIndex { get; private set; } = -1;

    [Inject]
    public void Construct(GameProfile gameProfile, IGameProfileController gameProfileController)
    {
        _gameProfile = gameProfile;
        _gameProfileController = gameProfileController;
    }

    protected override void Start()
    {
        _gameProfile.Upgrades[Type].Subscribe(Show).AddTo(Disposables);
        _gameProfile.UpgradeCycle.Subscribe(_ => Show(_gameProfile.Upgrades[Type].Value)).AddTo(Disposables);
    }

    private void Show(int level)
    {
        ViewIndex = _gameProfileController.GetUpgradeViewIndex(Type, level);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(i == ViewIndex);
        }
    }
}
