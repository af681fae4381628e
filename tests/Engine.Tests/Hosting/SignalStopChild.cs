using Engine.Analytics;
using Engine.Rendering;
using R3;

namespace Engine.Tests.Hosting;

/// <summary>
/// The child process of the signal tests: a desktop host that runs until it is told to stop, then reports one last
/// event between the end of its loop and its dispose, so the event reaches the file only through the dispose.
/// </summary>
public static class SignalStopChild
{
    public const string Running = "running";
    public const string LastEvent = "after the loop";

    public static int Run(string location)
    {
        using var backend = new NullBackend();
        backend.Window.Open(new WindowConfig("signal-child", 64, 64));
        using Engine.Hosting.EngineHost host = Engine.Hosting.EngineHostBuilder.Desktop("signal-child", backend)
            .WithDataLocation(location)
            .Build();
        // An orphan must not run forever: the test holds our input open for as long as it runs.
        new Thread(() =>
        {
            Console.In.ReadToEnd();
            host.Loop.StopRequested = true;
        })
        { IsBackground = true }.Start();
        using IDisposable started = Observable.EveryUpdate(host.World.FrameProvider).Take(1).Subscribe(_ => Console.Out.WriteLine(Running));

        host.Run();

        host.Services.Get<IAnalyticsSink>().Report("child", LastEvent);
        return 0;
    }
}
