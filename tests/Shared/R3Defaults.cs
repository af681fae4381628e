using System.Runtime.CompilerServices;
using R3;

namespace Tests.Shared;

/// <summary>
/// R3's process-wide default providers are never set by the engine: each world passes its own. In tests the
/// default frame provider stays R3's not-supported one and the default time provider throws, so code that
/// still falls back on them fails here instead of quietly running on another world's (or the wall) clock.
/// </summary>
internal static class R3Defaults
{
#pragma warning disable CA2255 // set before any test runs, for the whole test assembly
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => ObservableSystem.DefaultTimeProvider = new NoTimeProvider();

    private sealed class NoTimeProvider : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => throw Refused();

        public override long GetTimestamp() => throw Refused();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) => throw Refused();

        private static NotSupportedException Refused() => new("R3's default time provider is not used: pass the world's provider or use a schedule");
    }
}
