using Engine.Core;
using Engine.Platform;
using R3;

namespace Engine.Reactive;

/// <summary>
/// R3 set-up of a run. R3's default frame and time providers are left alone: they are process-wide, and every
/// factory call names its world's provider instead (<see cref="World.FrameProvider"/>, <see cref="World.ScaledTimeProvider"/>,
/// <see cref="World.UnscaledTimeProvider"/>) or goes through a <see cref="Schedule"/>.
/// </summary>
public static class ReactiveSetup
{
    /// <summary>Disposing the handle puts back the thread's previous error log.</summary>
    public static IDisposable Install(World world, ILog log) => ReactiveErrors.Install(log);
}
