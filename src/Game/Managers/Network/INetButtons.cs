using Game.Managers.Ads;
using R3;

namespace Game.Managers.Network;

/// <summary>
/// Every ad button that follows the rewarded-video availability: those found in the main scene when it was built,
/// and those made later (a pooled row, an island's panel), which join here and leave when they go.
/// </summary>
public interface INetButtons
{
    IReadOnlyList<INetButton> Buttons { get; }

    /// <summary>Raised for a button that joined after the scene was built.</summary>
    Observable<INetButton> OnJoined { get; }

    /// <summary>Adds the button; disposing the result takes it out again.</summary>
    IDisposable Join(INetButton button);
}
