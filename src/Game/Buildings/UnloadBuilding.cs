using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Tweening;
using Game.Core;
using Game.Hays;
using Game.Hero;
using Game.Profiles;
using Game.Scenery;
using R3;

namespace Game.Buildings;

/// <summary>
/// The selling barn and its boiler. Here: the zone, the model's hooks (the boiler's mouth that hay jumps into, its
/// steam burst and squash) and the reward multiplier; taking hay off the hero and paying for it builds on these.
/// </summary>
public sealed class UnloadBuilding : Component, IUnloadBuilding
{
    private const float SquashTime = 0.8f;

    private float _bumpAge = SquashTime;
    private float _bumpStrength;
    private HayUnloader? _unloader;

    /// <summary>Fired from the frame the zone changes in; once with false on the first frame.</summary>
    public ReactiveCommand<bool> OnHeroInteract { get; } = new();

    public ReactiveCommand<Unit> OnHeroStartUpload { get; } = new();

    public ReactiveCommand<Unit> OnUploadEnd { get; } = new();

    public Zone Zone { get; set; } = null!;

    /// <summary>The boiler's mouth: where unloaded pieces jump to.</summary>
    public Transform Boiler { get; set; } = null!;

    /// <summary>The boiler's body, squashed a little by <see cref="BumpBoiler"/>.</summary>
    public Transform? BoilerBody { get; set; }

    /// <summary>The steam and coin burst of one payout.</summary>
    public ParticleFX? ParticleFx { get; set; }

    public float RewardMultiplier { get; private set; } = 1f;

    /// <summary>Editor values of the selling; set before the scene is composed (a building without a hero needs none).</summary>
    public UnloadSettings? Settings { get; set; }

    /// <summary>Takes hay off the hero and pays for it; none without a hero (a building on its own).</summary>
    public HayUnloader? Unloader => _unloader;

    [Inject]
    public void Construct(IHeroFacade? hero = null, IIslandProxy? islandProxy = null, IHayPropBlocks? hayPropBlocks = null, IGameProfileController? gameProfileController = null, TweenManager? tweens = null, IIslandHays? islandHays = null)
    {
        if (hero is not null && islandProxy is not null && hayPropBlocks is not null && gameProfileController is not null && tweens is not null)
        {
            _unloader = new HayUnloader(this, Settings ?? throw new InvalidOperationException($"{SceneObject.Name} has no selling values"), hero, islandProxy, hayPropBlocks, gameProfileController, tweens, islandHays: islandHays);
        }
    }

    protected override void Start()
    {
        RewardMultiplier = 1f;
        if (_unloader is not null)
        {
            _unloader.Start();
        }
        else
        {
            Zone.IsHeroInside.Subscribe(OnHeroInteract.Execute).AddTo(Disposables);
        }
    }

    public void SetRewardMultiplier(float value) => RewardMultiplier = value;

    public void ResetRewardMultiplier() => RewardMultiplier = 1f;

    /// <summary>A payout: steam and coins out of the boiler and a full squash.</summary>
    public void PlayBoilerFx()
    {
        ParticleFx?.Play();
        BumpBoiler(1f);
    }

    /// <summary>A piece landing in the boiler; a stronger bump replaces a weaker one still running.</summary>
    public void BumpBoiler(float strength = 0.35f)
    {
        float running = _bumpAge < SquashTime ? _bumpStrength * MathF.Exp(-_bumpAge * 6f) : 0f;
        if (strength >= running)
        {
            _bumpStrength = strength;
            _bumpAge = 0f;
        }
    }

    protected override void Update()
    {
        _unloader?.Tick(World.Time.DeltaTime);
        if (BoilerBody is null || _bumpAge >= SquashTime)
        {
            return;
        }

        _bumpAge = MathF.Min(_bumpAge + World.Time.DeltaTime, SquashTime);
        float s = _bumpAge >= SquashTime ? 0f : _bumpStrength * MathF.Exp(-_bumpAge * 6f) * MathF.Cos(_bumpAge * 24f);
        BoilerBody.LocalScale = new Vector3(1f + 0.07f * s, 1f - 0.12f * s, 1f + 0.07f * s);
    }

    protected override void OnDestroy()
    {
        _unloader?.Dispose();
        OnHeroInteract.Dispose();
        OnHeroStartUpload.Dispose();
        OnUploadEnd.Dispose();
    }
}
