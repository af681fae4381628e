using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Rendering;
using Game.Configs;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>
/// Spins one saw disc's blade at the rate the rotation-speed upgrade sets and shows the blade mesh the prongs
/// upgrade picks. Both follow the saw-count view stages; it listens only while enabled.
/// </summary>
public sealed class SawRotor : Component
{
    private readonly CompositeDisposable _enabledDisposables = new();
    private GameProfile _gameProfile = null!;
    private UpgradesConfig _upgradesConfig = null!;
    private IGameProfileController _gameProfileController = null!;
    private float _rotationSpeed;

    /// <summary>The blade's renderer; its transform is the one that spins.</summary>
    public MeshRenderer MeshFilter { get; set; } = null!;

    /// <summary>The blade meshes by the names in <see cref="UpgradesConfig.Blades"/>.</summary>
    public IReadOnlyDictionary<string, Mesh> BladeMeshes { get; set; } = new Dictionary<string, Mesh>();

    /// <summary>Revolutions per second.</summary>
    public float RotationSpeed => _rotationSpeed;

    [Inject]
    public void Construct(GameProfile gameProfile, UpgradesConfig upgradesConfig, IGameProfileController gameProfileController)
    {
        _gameProfile = gameProfile;
        _upgradesConfig = upgradesConfig;
        _gameProfileController = gameProfileController;
    }

    /// <summary>Index into the blade list for a prongs level's view stage: two stages per blade, the last blade beyond.</summary>
    public static int BladeIndex(int viewIndex, int bladeCount) => Math.Max(0, Math.Min(viewIndex / 2, bladeCount - 1));

    protected override void OnEnable()
    {
        _gameProfile.Upgrades[EUpgrade.RotationSpeed].Subscribe(SetSpeed).AddTo(_enabledDisposables);
        _gameProfile.Upgrades[EUpgrade.ProngsCount].Subscribe(SetBlade).AddTo(_enabledDisposables);
    }

    // Destroying disables first, so this also ends the subscriptions of a destroyed rotor.
    protected override void OnDisable() => _enabledDisposables.Clear();

    protected override void Update()
    {
        float degrees = _rotationSpeed * 360f * World.Time.DeltaTime;
        Transform blade = MeshFilter.Transform;
        blade.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
    }

    private void SetSpeed(int level)
    {
        int v = _gameProfileController.GetUpgradeViewIndex(EUpgrade.SawCount, level);
        int last = _upgradesConfig.Upgrades[EUpgrade.SawCount].Levels.Count - 1;
        float t = last > 0 ? v / (float)last : 0f;
        _rotationSpeed = MathUtil.Lerp(_upgradesConfig.SawRotationSpeedMin_hz, _upgradesConfig.SawRotationSpeedMax_hz, t);
    }

    private void SetBlade(int level)
    {
        IReadOnlyList<string> blades = _upgradesConfig.Blades;
        if (blades.Count == 0)
        {
            return;
        }

        int v = _gameProfileController.GetUpgradeViewIndex(EUpgrade.SawCount, level);
        string name = blades[BladeIndex(v, blades.Count)];
        if (BladeMeshes.TryGetValue(name, out Mesh? mesh))
        {
            MeshFilter.Mesh = mesh;
        }
        else
        {
            World.Log.Error($"No blade mesh named \"{name}\"");
        }
    }
}
