/*
 * Settles its target once in Start, then sets that object active or inactive with each value the
 * feature's stream delivers. Construct must have run before Start, which uses the injected
 * features.
 */
using Engine.Composition;
using Engine.Core;
using Game.Core;
using R3;

namespace Game.Scenery;

/// <summary>Keeps a target object active exactly while its feature is on.</summary>
public sealed class FeatureActivator : Component
{
    private IFeatures _features = null!;

    public EFeature Feature { get; set; }

    public SceneObject? Target { get; set; }

    public bool FindTargetByName { get; set; }

    public string TargetName { get; set; } = "";

    [Inject]
    public void Construct(IFeatures features) => _features = features;

    protected override void Start()
    {
        // A search by name overwrites any Target set beforehand, even with null when nothing
        // matches, and the switch then does nothing. Without it, an unset Target falls back to
        // this component's own object.
        if (FindTargetByName)
        {
            Target = FindActive(TargetName);
        }
        else
        {
            Target ??= SceneObject;
        }

        _features.Get(Feature).Subscribe(on => Target?.SetActive(on)).AddTo(Disposables);
    }

    /// <summary>
    /// The first match among the loaded scenes wins; the persistent scene is tried last.
    /// </summary>
    private SceneObject? FindActive(string name)
    {
        foreach (Scene scene in World.Scenes.LoadedScenes)
        {
            SceneObject? found = scene.Find(name);
            if (found is not null)
            {
                return found;
            }
        }

        return World.Scenes.Persistent.Find(name);
    }
}
