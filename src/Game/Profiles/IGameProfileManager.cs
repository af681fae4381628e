namespace Game.Profiles;

/// <summary>Owns the one current profile: loads or creates it at start, saves it, replaces it on a reset.</summary>
public interface IGameProfileManager
{
    GameProfile GameProfile { get; }

    void Save();

    /// <summary>Replaces the profile with a fresh one and saves it; subscribers of the old one are not moved.</summary>
    void ResetProfile();
}
