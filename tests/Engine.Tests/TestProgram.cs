using Engine.Tests.Platform;

namespace Engine.Tests;

/// <summary>The test binary's entry point: the test runner never calls it, the kill tests start it as a child.</summary>
public static class TestProgram
{
    public static int Main(string[] args) => args switch
    {
        ["write-saves", string folder, string seed] => SaveWriterChild.Run(folder, int.Parse(seed, System.Globalization.CultureInfo.InvariantCulture)),
        ["stop-on-signal", string folder] => Hosting.SignalStopChild.Run(folder),
        _ => 2,
    };
}
