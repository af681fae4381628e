using Game.Managers.Ads;
using R3;

namespace Game.Managers.Network;

/// <summary>The ad buttons of the run: the main scene's, found when its scope was built, and every later one that joined.</summary>
public sealed class NetButtons : INetButtons, IDisposable
{
    private readonly List<INetButton> _buttons;
    private readonly Subject<INetButton> _onJoined = new();

    public NetButtons(IReadOnlyList<INetButton> found)
    {
        _buttons = new List<INetButton>(found);
    }

    public IReadOnlyList<INetButton> Buttons => _buttons;

    public Observable<INetButton> OnJoined => _onJoined;

    public IDisposable Join(INetButton button)
    {
        // A second join of the same button gets nothing to undo: only the first one's token takes it out.
        if (_buttons.Contains(button))
        {
            return Disposable.Empty;
        }

        _buttons.Add(button);
        _onJoined.OnNext(button);
        return Disposable.Create(() => _buttons.Remove(button));
    }

    public void Dispose() => _onJoined.Dispose();
}
