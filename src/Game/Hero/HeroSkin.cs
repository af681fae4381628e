using Engine.Composition;
using Engine.Core;
using Game.Configs;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>
/// The vehicle's skins: on creation one inactive instance of every configured skin's template is made below this
/// object; the profile's worn skin is shown, and a shop preview can show another until <see cref="SetUsed"/>.
/// </summary>
public sealed class HeroSkin : Component, IHeroSkin
{
    private readonly Dictionary<ESkin, SceneObject> _skins = new();
    private SkinsConfig _skinsConfig = null!;
    private GameProfile _gameProfile = null!;

    /// <summary>The driver figure, moved to each skin's seat.</summary>
    public Transform Driver { get; set; } = null!;

    /// <summary>The template of each skin, by the skin types the configuration lists.</summary>
    public IReadOnlyDictionary<ESkin, Prefab> Templates { get; set; } = new Dictionary<ESkin, Prefab>();

    /// <summary>The skin shown now; None before creation.</summary>
    public ESkin Shown { get; private set; }

    public IReadOnlyDictionary<ESkin, SceneObject> Instances => _skins;

    [Inject]
    public void Construct(SkinsConfig skinsConfig, GameProfile gameProfile)
    {
        _skinsConfig = skinsConfig;
        _gameProfile = gameProfile;
    }

    protected override void Awake()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            World.DestroyImmediate(Transform.GetChild(i).SceneObject);
        }

        foreach (ESkin type in _skinsConfig.SkinConfigs.Keys)
        {
            if (!Templates.TryGetValue(type, out Prefab? template))
            {
                throw new KeyNotFoundException($"No template for skin {type}");
            }

            _skins[type] = template.InstantiateInactive(World, Transform);
        }

        _gameProfile.UsedSkin.Subscribe(SetActive).AddTo(Disposables);
    }

    public void SetActive(ESkin type)
    {
        Shown = type;
        foreach ((ESkin skin, SceneObject instance) in _skins)
        {
            instance.SetActive(skin == type);
        }

        if (_skinsConfig.SkinConfigs.TryGetValue(type, out SkinConfig? config))
        {
            Driver.LocalPosition = config.DriverOffset;
        }
    }

    public void SetUsed() => SetActive(_gameProfile.UsedSkin.Value);
}
