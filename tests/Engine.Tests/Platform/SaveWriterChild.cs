using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>The child process of the kill tests: takes the folder for play and saves in a loop until it is killed.</summary>
public static class SaveWriterChild
{
    public const string Locked = "locked";
    public const int InUseExitCode = 5;

    public static int Run(string location, int seed)
    {
        DirectoryDataFolder folder;
        try
        {
            folder = DirectoryDataFolder.OpenExclusive(location);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return InUseExitCode;
        }

        // An orphan must not save forever: the test holds our input open for as long as it runs.
        new Thread(() =>
        {
            Console.In.ReadToEnd();
            System.Environment.Exit(0);
        })
        { IsBackground = true }.Start();
        Console.Out.WriteLine(Locked);
        var random = new Random(seed);
        for (long number = 1; ; number++)
        {
            folder.WriteAllBytes("save.dat", KillPayload.Make(random, number), keepBackup: true);
        }
    }
}
