/*
 * Drives the colour and emission of one saw material from three reactive values: upgrade cycle,
 * struggle and max damage. A cycle change writes the material at once and stores the colour as the
 * resting one; the other two go through Toggle, which tweens towards a tint or back to that
 * resting colour with zero emission. Each property has at most one tween held in a field, replaced
 * on the next toggle.
 */
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Configs;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>
/// The shared saw material: the colour of the upgrade cycle, a hot tint while the vehicle struggles and another
/// while the max-damage boost runs (which then wins over the struggle).
/// </summary>
public sealed class SawMaterialSetter : Component
{
    public const string ColorProperty = "_Color1";
    public const string EmissionProperty = "_Emission";

    private readonly Func<Color> _getColor;
    private readonly Action<Color> _setColor;
    private readonly Func<float> _getEmission;
    private readonly Action<float> _setEmission;
    /// <summary>
    /// Run as kill callbacks, these clear the fields so that no ended tween is held.
    /// </summary>
    private readonly Action _forgetTint;
    private readonly Action _forgetEmission;
    private IHeroController _heroController = null!;
    private GameProfile _gameProfile = null!;
    private UpgradesConfig _upgradesConfig = null!;
    private TweenManager _tweens = null!;
    private Color _defaultColor = Color.White;
    private Tweener? _tintTween;
    private Tweener? _emissionTween;

    public SawMaterialSetter()
    {
        _getColor = () => SawMaterial.GetColor(ColorProperty);
        _setColor = c => SawMaterial.SetColor(ColorProperty, c);
        _getEmission = () => SawMaterial.GetFloat(EmissionProperty);
        _setEmission = e => SawMaterial.SetFloat(EmissionProperty, e);
        _forgetTint = () => _tintTween = null;
        _forgetEmission = () => _emissionTween = null;
    }

    public Material SawMaterial { get; set; } = null!;

    /// <summary>While struggling.</summary>
    public SawTint StruggleTint { get; set; }

    /// <summary>While the max-damage boost runs.</summary>
    public SawTint DamageTint { get; set; }

    /// <summary>Colour of the current upgrade cycle.</summary>
    public Color DefaultColor => _defaultColor;

    [Inject]
    public void Construct(IHeroController heroController, GameProfile gameProfile, UpgradesConfig upgradesConfig, TweenManager tweens)
    {
        _heroController = heroController;
        _gameProfile = gameProfile;
        _upgradesConfig = upgradesConfig;
        _tweens = tweens;
    }

    protected override void Start()
    {
        // Subscribing delivers the current value at once, so the cycle goes first: the toggles
        // below need the resting colour already set.
        _gameProfile.UpgradeCycle.Subscribe(SetCycleColor).AddTo(Disposables);
        _heroController.IsStruggle.Subscribe(StruggleChanged).AddTo(Disposables);
        _heroController.IsMaxDamage.Subscribe(state => Toggle(state, DamageTint)).AddTo(Disposables);
    }

    protected override void OnDestroy()
    {
        // The tweens write through this component's delegates, so they must not outlive it.
        _tintTween?.Kill();
        _emissionTween?.Kill();
    }

    private void SetCycleColor(int cycle)
    {
        IReadOnlyList<Color> colors = _upgradesConfig.SawCycleColors;
        // With no colours configured, the material and the resting colour stay as they are.
        if (colors.Count == 0)
        {
            return;
        }

        // Cycles past the list keep the last colour: with 3 colours, cycle 5 gives index 2.
        _defaultColor = colors[Math.Clamp(cycle, 0, colors.Count - 1)];
        SawMaterial.SetColor(ColorProperty, _defaultColor);
        SawMaterial.SetFloat(EmissionProperty, 0f);
    }

    private void StruggleChanged(bool isStruggle)
    {
        // Struggle changes in either direction are ignored during the boost, so they cannot
        // replace its tint.
        if (!_heroController.IsMaxDamage.CurrentValue)
        {
            Toggle(isStruggle, StruggleTint);
        }
    }

    private void Toggle(bool state, SawTint tint)
    {
        // Kill before assigning: the kill callback nulls the same field and would otherwise drop
        // the new tween.
        _tintTween?.Kill();
        _emissionTween?.Kill();
        _tintTween = _tweens.To(_getColor, _setColor, state ? tint.Color : _defaultColor, tint.Duration).SetEase(tint.Ease).OnKill(_forgetTint);
        _emissionTween = _tweens.To(_getEmission, _setEmission, state ? tint.Emission : 0f, tint.Duration).SetEase(tint.Ease).OnKill(_forgetEmission);
    }
}
