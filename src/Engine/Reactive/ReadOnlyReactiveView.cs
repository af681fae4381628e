using R3;

namespace Engine.Reactive;

/// <summary>
/// A read-only window onto a reactive property: readers get the value and subscriptions, nothing else. R3's own
/// read-only type is only a base class of the property, so a cast would give write access back; this wrapper
/// cannot be cast to its source.
/// </summary>
public sealed class ReadOnlyReactiveView<T> : ReadOnlyReactiveProperty<T>
{
    private readonly ReactiveProperty<T> _source;

    public ReadOnlyReactiveView(ReactiveProperty<T> source)
    {
        _source = source;
    }

    public override T CurrentValue => _source.CurrentValue;

    /// <summary>Does nothing: the source belongs to whoever made the view.</summary>
    public override void Dispose()
    {
    }

    protected override IDisposable SubscribeCore(Observer<T> observer) => _source.Subscribe(observer.Wrap());
}
