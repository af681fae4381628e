using Engine.Platform;
using Engine.Serialization;

namespace Game.Profiles;

/// <summary>
/// Turns object graphs into save-file bytes and back, reporting problems as warnings instead of failing.
/// The files themselves go through the data folder, which writes atomically.
/// </summary>
public static class SavingSystem
{
    public const string FileExtension = ".dat";

    /// <summary>The file name in the persistent-data folder for a save called <paramref name="path"/>.</summary>
    public static string MakePersistentFilePath(string path) => path + FileExtension;

    /// <summary>The MS-NRBF bytes of the graph, or null (with a warning) when it cannot be written.</summary>
    public static byte[]? SerializeToBytes<T>(NrbfWriter writer, T obj, NrbfType<T> type, ILog log)
        where T : class => TrySerialize(writer, obj, type, log, out ReadOnlySpan<byte> bytes) ? bytes.ToArray() : null;

    /// <summary>
    /// Like <see cref="SerializeToBytes"/> without a copy: the bytes stay in the writer's buffer until its next use.
    /// </summary>
    public static bool TrySerialize<T>(NrbfWriter writer, T obj, NrbfType<T> type, ILog log, out ReadOnlySpan<byte> bytes)
        where T : class
    {
        try
        {
            bytes = writer.Write(obj, type);
            return true;
        }
        catch (Exception e)
        {
            log.Warning($"Can't serialize {typeof(T).Name}: {e}");
            bytes = default;
            return false;
        }
    }

    /// <summary>
    /// The object <paramref name="read"/> makes of the bytes, or <paramref name="def"/> (with a warning) when it
    /// fails. A file from a newer build is not a failure to hide: that one is thrown.
    /// </summary>
    public static T? Deserialize<T>(byte[] bytes, Func<byte[], T> read, T? def, ILog log)
        where T : class
    {
        try
        {
            return read(bytes);
        }
        catch (Exception e) when (e is not NewerSaveException)
        {
            log.Warning($"Can't deserialize {typeof(T).Name} from {bytes.Length} bytes: {e.GetType().Name}: {e.Message}");
            return def;
        }
    }
}
