namespace Game.Profiles;

/// <summary>Owns the one current profile: loads or creates it at start, saves it, replaces it on a reset.</summary>
public interface IGameProfileManager
{
    GameProfile GameProfile { get; }

    /// <summary>Marks the profile changed; it is written once at the end of the frame.</summary>
    void Save();

    /// <summary>Writes a change that must not wait for the end of the frame (a star, a purchase, travel).</summary>
    void SaveNow();

    /// <summary>Replaces the profile with a fresh one and saves it; subscribers of the old one are not moved.</summary>
    void ResetProfile();
}
