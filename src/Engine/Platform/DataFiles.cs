namespace Engine.Platform;

/// <summary>The limits and derived names every data folder shares.</summary>
public static class DataFiles
{
    /// <summary>Player data is a few kilobytes; anything this big is damage, not a save.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>How many moved-aside copies of one file are kept.</summary>
    public const int KeptAside = 3;

    public static string BackupName(string name) => FileNames.Checked(name) + ".bak";

    /// <summary>The first name of a moved-aside copy; <paramref name="attempt"/> tells copies made in the same second apart.</summary>
    internal static string AsideName(string name, string reason, DateTimeOffset now, int attempt)
    {
        string stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        return attempt == 0 ? $"{AsidePrefix(name, reason)}{stamp}" : $"{AsidePrefix(name, reason)}{stamp}-{attempt + 1}";
    }

    internal static string AsidePrefix(string name, string reason) => $"{FileNames.Checked(name)}.{FileNames.Checked(reason)}-";

    /// <summary>The moved-aside names beyond the newest few, oldest first.</summary>
    internal static IEnumerable<string> Surplus(IEnumerable<string> asideNames) =>
        asideNames.OrderByDescending(n => n, AsideOrder.Instance).Skip(KeptAside);

    /// <summary>Orders by stamp, then by the same-second counter (so "-10" comes after "-9").</summary>
    private sealed class AsideOrder : IComparer<string>
    {
        public static readonly AsideOrder Instance = new();

        public int Compare(string? x, string? y)
        {
            (string sx, int cx) = Key(x ?? "");
            (string sy, int cy) = Key(y ?? "");
            int c = string.CompareOrdinal(sx, sy);
            return c != 0 ? c : cx.CompareTo(cy);
        }

        private static (string Stamp, int Counter) Key(string name)
        {
            int z = name.LastIndexOf('Z');
            if (z < 0)
            {
                return (name, 0);
            }

            string rest = name[(z + 1)..];
            return (name[..(z + 1)], rest.StartsWith('-') && int.TryParse(rest[1..], out int n) ? n : 1);
        }
    }
}
