/*
 * Applies global settings at start: frame rate, gravity, tween capacity and haptics. It also warms
 * up the listed particle prefabs by playing each one out of the way, then destroys the instances
 * on the next frame through a scheduled call. The list of those instances links PreInit with
 * DestroyPreInit.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;
using Engine.Tweening;
using Game.Configs;
using Game.Core;
using Game.Scenery;

namespace Game.App;

/// <summary>Process-wide set-up done once when the project scope starts.</summary>
public sealed class Bootstrap : IBootstrap, IInitializable, IDisposable
{
    private readonly Transform _parent;
    private readonly PreInitConfig _preInitConfig;
    private readonly HayConfig _hayConfig;
    private readonly ITime _time;
    private readonly IPhysicsWorld _physics;
    private readonly TweenManager _tweens;
    private readonly IHaptics _haptics;
    private readonly PrefabLibrary _prefabs;
    private readonly List<SceneObject> _preInit = new();
    /// <summary>
    /// Null until Initialize has run; kept so that Dispose can cancel the pending clean-up.
    /// </summary>
    private ScheduledCall? _destroyNextFrame;

    public Bootstrap(
        Transform parent,
        PreInitConfig preInitConfig,
        HayConfig hayConfig,
        ITime time,
        IPhysicsWorld physics,
        TweenManager tweens,
        IHaptics haptics,
        PrefabLibrary prefabs)
    {
        _parent = parent;
        _preInitConfig = preInitConfig;
        _hayConfig = hayConfig;
        _time = time;
        _physics = physics;
        _tweens = tweens;
        _haptics = haptics;
        _prefabs = prefabs;
    }

    public IReadOnlyList<SceneObject> PreInitObjects => _preInit;

    public void Initialize()
    {
        _time.TargetFrameRate = 60;
        SetGravity();
        PreInit();
        // Deferred by a frame because destroying the instances right here would end them before
        // any frame had run with them.
        _destroyNextFrame = _parent.SceneObject.World.Schedule.NextFrame(DestroyPreInit);
        _tweens.SetCapacity(5000, 2500);
        _haptics.SetLightImpact(30, 80);
        _haptics.IsEnabled = true;
    }

    /// <summary>Gravity that lets a body launched to rise JumpHeight land after JumpTime.</summary>
    public void SetGravity()
    {
        // The rise takes half the jump, and a body slowing evenly to a stop covers h = g t² / 2,
        // so g = 2h / t². A height of 2 and a time of 1 give half = 0.5 and a gravity of 16
        // downwards. JumpTime must not be zero, since it is divided by.
        float half = _hayConfig.JumpTime * 0.5f;
        _physics.Gravity = -Vector3.UnitY * (2f * _hayConfig.JumpHeight / (half * half));
    }

    /// <summary>Instantiates every listed effect once, far away, so its first real use costs nothing.</summary>
    public void PreInit()
    {
        foreach (string name in _preInitConfig.Particles)
        {
            // Parented to this object's transform; an instance without a ParticleFX component is
            // given one below before it is played.
            SceneObject obj = _prefabs.Get(name).Instantiate(_parent.SceneObject.World, _parent);
            obj.Transform.Position = new Vector3(-100f, 0f, -100f);
            obj.Transform.Rotation = Quaternion.Identity;
            (obj.GetComponent<ParticleFX>() ?? obj.AddComponent<ParticleFX>()).Play();
            _preInit.Add(obj);
        }
    }

    public void DestroyPreInit()
    {
        foreach (SceneObject obj in _preInit)
        {
            obj.SetActive(false);
            obj.Destroy();
        }

        // Emptied so that a second call does nothing and PreInitObjects does not list destroyed
        // objects.
        _preInit.Clear();
    }

    /// <summary>
    /// Cancels the clean-up if the scope ends before the next frame.
    /// </summary>
    public void Dispose() => _destroyNextFrame?.Dispose();
}
