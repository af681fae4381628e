namespace Game.PlayerSettings;

/// <summary>Turns game events into vibration pulses, each kind no more often than its limit.</summary>
public interface IRumbleManager
{
    /// <summary>A light impact when <paramref name="timer"/> has run out; it then waits <paramref name="delay"/>.</summary>
    void CallLightRumble(ref float timer, float delay);

    /// <summary>A medium impact when <paramref name="timer"/> has run out; the wait after it alternates long and short.</summary>
    void CallMediumRumble(ref float timer);

    void DecreaseTimer(ref float timer, float deltaTime);
}
