namespace Game.Profiles;

/// <summary>
/// save.dat was written by a newer build. This build would drop what it does not understand on its next save, so it
/// refuses to start instead and leaves the file as it is.
/// </summary>
public sealed class NewerSaveException : Exception
{
    public NewerSaveException(int version, string file = "save.dat")
        : base($"{file} was written by a newer version of the game (save version {version}, this build reads up to {GameProfile.CurrentVersion}); it is left untouched")
    {
        Version = version;
    }

    public int Version { get; }
}
