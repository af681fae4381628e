using Game.Managers.Network;
using R3;

namespace Game.Tests.Managers.Network;

/// <summary>A no-internet screen that records what it was told; the test taps reconnect through <see cref="Tap"/>.</summary>
internal sealed class RecordingNoInternetScreen : IUiNoInternetScreen
{
    private readonly Subject<Unit> _onReconnect = new();

    public EScreen Screen => EScreen.NoInternet;

    public bool IsShown { get; private set; }

    /// <summary>The last connection state: true for the connecting message, false for the button, null before any.</summary>
    public bool? IsConnecting { get; private set; }

    public int StateCalls { get; private set; }

    public Observable<Unit> OnReconnect => _onReconnect;

    public void ShowHide(bool show) => IsShown = show;

    public void SetConnectionState(bool state)
    {
        IsConnecting = state;
        StateCalls++;
    }

    public void Tap() => _onReconnect.OnNext(Unit.Default);
}
