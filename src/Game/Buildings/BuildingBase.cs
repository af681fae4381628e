using Engine.Composition;
using Engine.Core;
using Engine.Rendering;
using Game.Profiles;
using R3;

namespace Game.Buildings;

/// <summary>
/// A building that opens at a level: grey and without its basement while <c>MaxLevelReached</c> is below its
/// unlock level, and reporting the hero's comings and goings through its zone either way.
/// </summary>
public abstract class BuildingBase : Component, IBuildingBase
{
    private GameProfile _gameProfile = null!;
    private IGameProfileController _gameProfileController = null!;

    public abstract EBuilding Type { get; }

    /// <summary>Fired from the frame the zone changes in (the physics step's trigger callbacks); once with false on the first frame.</summary>
    public ReactiveCommand<bool> OnHeroInteract { get; } = new();

    /// <summary>The building's body; its shared material shows whether it is locked.</summary>
    public MeshRenderer? Body { get; set; }

    public Material? UnlockedMaterial { get; set; }

    /// <summary>The look of a locked building (the material named by <c>MaterialsConfig.LockedBuilding</c>).</summary>
    public Material? LockedMaterial { get; set; }

    /// <summary>Shown only while the building is unlocked.</summary>
    public SceneObject? Basement { get; set; }

    public Zone Zone { get; set; } = null!;

    public bool IsLocked { get; private set; }

    [Inject]
    public void Construct(GameProfile gameProfile, IGameProfileController gameProfileController)
    {
        _gameProfile = gameProfile;
        _gameProfileController = gameProfileController;
    }

    protected override void Start()
    {
        _gameProfile.MaxLevelReached.Subscribe(_ => UpdateLock()).AddTo(Disposables);

        // Reaching the level while standing here swaps the look but does not count as entering again.
        Zone.IsHeroInside.Subscribe(OnHeroInteract.Execute).AddTo(Disposables);
    }

    private void UpdateLock()
    {
        IsLocked = _gameProfileController.IsBuildingLocked(Type);
        Basement?.SetActive(!IsLocked);
        if (Body is not null)
        {
            Body.Material = IsLocked ? LockedMaterial : UnlockedMaterial;
        }
    }

    protected override void OnDestroy()
    {
        OnHeroInteract.Dispose();
    }
}
