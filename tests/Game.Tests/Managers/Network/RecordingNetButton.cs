using Game.Managers.Ads;

namespace Game.Tests.Managers.Network;

/// <summary>An ad button that remembers every state it was given.</summary>
internal sealed class RecordingNetButton : INetButton
{
    public List<bool> States { get; } = new();

    public bool? Last => States.Count == 0 ? null : States[^1];

    public void SetConnectedState(bool state) => States.Add(state);
}
