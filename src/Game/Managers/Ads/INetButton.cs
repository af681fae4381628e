namespace Game.Managers.Ads;

/// <summary>An ad button: offered only while a rewarded video can be shown.</summary>
public interface INetButton
{
    /// <summary>Called with the rewarded-video availability.</summary>
    void SetConnectedState(bool state);
}
