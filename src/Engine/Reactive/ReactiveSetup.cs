using Engine.Core;
using Engine.Platform;
using R3;

namespace Engine.Reactive;

/// <summary>Plugs R3's process-wide defaults into a world: its frame provider and its scaled time.</summary>
public static class ReactiveSetup
{
    /// <summary>Call once per run before any R3 factory (factories read the defaults when called).</summary>
    public static void Install(World world, ILog log)
    {
        ObservableSystem.DefaultFrameProvider = world.FrameProvider;
        ObservableSystem.DefaultTimeProvider = world.ScaledTimeProvider;
        ReactiveErrors.Install(log);
    }
}
