using Engine.Composition;
using Engine.Core;
using Engine.UI;
using Game.Core;
using R3;

namespace Game.Scenery;

/// <summary>A developer-menu switch bound to one feature: shows its state and writes the player's changes back.</summary>
public sealed class FeatureToggle : Component
{
    private IFeatures _features = null!;

    public EFeature Feature { get; set; }

    public UiToggle? Toggle { get; set; }

    public ReactiveProperty<bool> State => _features.Get(Feature);

    [Inject]
    public void Construct(IFeatures features) => _features = features;

    protected override void Start()
    {
        Toggle ??= GetComponent<UiToggle>();
        if (Toggle is null)
        {
            return;
        }

        Toggle.SetIsOnWithoutNotify(State.Value);
        Toggle.OnValueChanged.Subscribe(on => State.Value = on).AddTo(Disposables);
    }
}
