using System.Diagnostics.CodeAnalysis;

namespace Game.Profiles;

/// <summary>Maps the profile to the save file.</summary>
public interface IGameSaver
{
    /// <summary>True when a profile was read; false for a missing or unreadable file (the latter logged).</summary>
    bool Load([NotNullWhen(true)] out GameProfile? profile);

    /// <summary>Writes the whole profile; file-system errors are thrown and leave the previous file intact.</summary>
    void Save(GameProfile profile);
}
