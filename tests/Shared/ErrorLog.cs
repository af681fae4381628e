using Engine.Platform;
using Xunit.Sdk;

namespace Tests.Shared;

/// <summary>
/// The rule of every scene a test runs: an error the game logs fails the test, unless the test provoked it and
/// took it out of the log with <see cref="TakeErrors"/>.
/// </summary>
internal static class ErrorLog
{
    /// <summary>Removes and returns the error lines that contain the fragment; fails when there is none.</summary>
    public static IReadOnlyList<string> TakeErrors(this MemoryLog log, string fragment)
    {
        bool Matches((ELogLevel Level, string Message) l) => l.Level == ELogLevel.Error && l.Message.Contains(fragment, StringComparison.Ordinal);
        var taken = log.Lines.Where(Matches).Select(l => l.Message).ToList();
        if (taken.Count == 0)
        {
            throw new XunitException($"expected an error containing \"{fragment}\"; the errors are:\n{string.Join("\n", log.Errors)}");
        }

        log.Lines.RemoveAll(Matches);
        return taken;
    }

    /// <summary>Fails with the error lines still in the log; the owner names the scene in the message.</summary>
    public static void AssertNoErrors(this MemoryLog log, string owner)
    {
        var errors = log.Errors.ToList();
        if (errors.Count > 0)
        {
            throw new XunitException($"{owner} logged {errors.Count} unexpected error(s); a test that provokes one takes it out with TakeErrors:\n{string.Join("\n", errors)}");
        }
    }
}
