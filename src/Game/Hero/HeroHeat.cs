using Engine.Composition;
using Engine.Core;
using Engine.Rendering;
using Game.Utilities;
using R3;

namespace Game.Hero;

/// <summary>
/// Flashes the vehicle body red and white while it struggles: red for <see cref="RedTime"/>, white for
/// <see cref="WhiteTime"/>, again while the struggle lasts. A short struggle still shows one whole red and white pair.
/// </summary>
public sealed class HeroHeat : Component
{
    private readonly List<MeshRenderer> _bodyRenderers = new();
    private IHeroController _heroController = null!;
    private ITimer _timer = null!;
    private EHeatState _state = EHeatState.None;

    public float RedTime { get; set; } = 0.15f;

    public float WhiteTime { get; set; } = 0.15f;

    public Material HeroRed { get; set; } = null!;

    /// <summary>The body's normal material. Wheels, tracks and saw parts share it but keep it while the body flashes.</summary>
    public Material HeroWhite { get; set; } = null!;

    public EHeatState State => _state;

    /// <summary>The vehicle body's renderers (one per skin, marked by <see cref="HeroBody"/>), found on the first frame.</summary>
    public IReadOnlyList<MeshRenderer> BodyRenderers => _bodyRenderers;

    [Inject]
    public void Construct(IHeroController heroController, ITimer timer)
    {
        _heroController = heroController;
        _timer = timer;
    }

    protected override void Start()
    {
        foreach (HeroBody body in SceneObject.GetComponentsInChildren<HeroBody>(true))
        {
            if (body.SceneObject.GetComponent<MeshRenderer>() is { } r)
            {
                _bodyRenderers.Add(r);
            }
        }

        _heroController.IsStruggle.Subscribe(StruggleChanged).AddTo(Disposables);
    }

    protected override void Update()
    {
        if (_state == EHeatState.None || !_timer.IsReady)
        {
            return;
        }

        if (_state == EHeatState.Red)
        {
            Enter(EHeatState.White);
        }
        else
        {
            Enter(_heroController.IsStruggle.CurrentValue ? EHeatState.Red : EHeatState.None);
        }
    }

    private void StruggleChanged(bool isStruggle)
    {
        if (isStruggle && _state == EHeatState.None)
        {
            Enter(EHeatState.Red);
        }
    }

    private void Enter(EHeatState state)
    {
        _state = state;
        Material material = state == EHeatState.Red ? HeroRed : HeroWhite;
        for (int i = 0; i < _bodyRenderers.Count; i++)
        {
            _bodyRenderers[i].Material = material;
        }

        _timer.Set(state == EHeatState.Red ? RedTime : WhiteTime);
    }
}
