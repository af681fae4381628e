using Game.UI;
using R3;

namespace Game.Managers.Network;

/// <summary>The no-connection screen: a reconnect button, or a connecting message while a try is under way.</summary>
public interface IUiNoInternetScreen : IUiScreen
{
    /// <summary>The reconnect button was pressed.</summary>
    Observable<Unit> OnReconnect { get; }

    /// <summary>True shows the connecting message, false the reconnect button.</summary>
    void SetConnectionState(bool state);
}
