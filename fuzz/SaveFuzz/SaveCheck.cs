using System.Runtime.Serialization;
using System.Text;
using Engine.Platform;
using Engine.Serialization;
using Game.Configs;
using Game.Profiles;

namespace SaveFuzz;

/// <summary>
/// What the game does with the bytes of save.dat, with every step that may go wrong made loud: read, repair, write
/// back, read that again. A refusal of damaged bytes is the reader's job and passes; any other exception escapes and
/// is a finding.
/// </summary>
internal static class SaveCheck
{
    // The limits the shipped configuration sets, read once before the first input.
    private static readonly ProfileLimits Limits = ShippedLimits();

    public static Outcome Run(byte[] bytes)
    {
        GameProfile profile;
        try
        {
            profile = GameProfileFormat.Read(bytes, Limits);
        }
        catch (NrbfFormatException e) when (IsRefusal(e))
        {
            return Outcome.Refused;
        }
        catch (NewerSaveException)
        {
            return Outcome.Refused;
        }

        // A file the reader accepts must survive what a launch does next: the repair, then the next save, which
        // must be readable in its turn and stable (the save after that writes the same bytes).
        byte[] written = Launch(profile);
        byte[] rewritten = Launch(GameProfileFormat.Read(written, Limits));
        if (!written.AsSpan().SequenceEqual(rewritten))
        {
            throw new InvalidDataException($"A save read back writes other bytes ({written.Length} then {rewritten.Length})");
        }

        return Outcome.Accepted;
    }

    private static byte[] Launch(GameProfile profile)
    {
        profile.OnAfterDeserialize();
        GameProfileManager.ResetIslandProgress(profile);
        return Nrbf.Serialize(profile, GameProfileFormat.Profile);
    }

    private static ProfileLimits ShippedLimits()
    {
        RootConfig config = new ConfigLoader(DirectoryContentFolder.BesideBinaries()).Load();
        return ProfileLimits.From(config.Upgrades, config.Scenes, config.Map);
    }

    /// <summary>
    /// The reader's own refusal, or one the decoder documents and the reader wraps (IOException covers the end of
    /// the stream and a bad string length). Anything else under the wrapper (a null dereference, an index out of
    /// range, an overflow) is a fault the wrapper only hides.
    /// </summary>
    private static bool IsRefusal(NrbfFormatException e) => e.InnerException switch
    {
        null => true,
        SerializationException or IOException or NotSupportedException or DecoderFallbackException => true,
        _ => false,
    };
}
