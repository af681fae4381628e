using Engine.Input;
using R3;

namespace Game.Input;

public static class Extensions
{
    /// <summary>Every performed notification of the action while subscribed; disposing removes the handler.</summary>
    public static Observable<InputAction> PerformedAsObservable(this InputAction action) =>
        Observable.Create<InputAction>(observer =>
        {
            void Handler(InputAction a) => observer.OnNext(a);
            action.Performed += Handler;
            return Disposable.Create(() => action.Performed -= Handler);
        });
}
