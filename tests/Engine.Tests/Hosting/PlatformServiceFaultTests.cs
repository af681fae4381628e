/*
 * Checks that an exception from building a host can be traced back, through PlatformServiceFault,
 * to the service that failed and the data location in use.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Hosting;

public sealed class PlatformServiceFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("service-fault").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_service_that_fails_while_another_is_made_is_named_itself_with_the_data_folder()
    {
        // An ordinary file sits where the data folder should be, so the folder cannot be created
        // there and an IOException follows.
        string file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "");

        // The log asks for the data folder first: the fault is the data folder's, not the log's.
        Exception e = Assert.ThrowsAny<IOException>(() => EngineHostBuilder.Desktop("Hayfield", new NullBackend()).WithDataLocation(file).Build());

        Assert.Equal(("IDataFolder", file), (PlatformServiceFault.ServiceOf(e), PlatformServiceFault.DataLocationOf(e)));
    }

    [Fact]
    public void A_fault_from_elsewhere_names_no_service() => Assert.Null(PlatformServiceFault.ServiceOf(new IOException("disk")));
}
