using Engine.Composition;
using QuillmarSDK;

namespace Game.Bot;

/// <summary>Accepts the privacy policy when the consent panel asks, as a player would, so a fresh bot run can play.</summary>
public sealed class BotConsent : ITickable
{
    private readonly IQuillmarPrivatePolicy _privatePolicy;

    public BotConsent(IQuillmarPrivatePolicy privatePolicy)
    {
        _privatePolicy = privatePolicy;
    }

    public void Tick()
    {
        if (_privatePolicy.IsShown)
        {
            _privatePolicy.AcceptPrivatePolicy();
        }
    }
}
