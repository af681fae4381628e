/*
 * Checks that a read-only view passes on its source's values and cannot be cast back to the
 * writable property.
 */
using Engine.Reactive;
using R3;

namespace Engine.Tests.Reactive;

public sealed class ReadOnlyReactiveViewTests
{
    [Fact]
    public void The_view_follows_its_source_and_gives_no_way_to_write_it()
    {
        using var source = new ReactiveProperty<int>(1);
        ReadOnlyReactiveProperty<int> view = new ReadOnlyReactiveView<int>(source);
        var seen = new List<int>();
        using IDisposable subscription = view.Subscribe(seen.Add);

        source.Value = 2;
        // Disposing the view does not cut it off: the 3 set afterwards still arrives.
        view.Dispose();
        source.Value = 3;

        Assert.Equal([1, 2, 3], seen);
        Assert.Equal(3, view.CurrentValue);
        // With exactMatch false, derived types are refused as well.
        Assert.IsNotType<ReactiveProperty<int>>(view, exactMatch: false);
    }
}
