/*
 * Runs the game on a NullBackend with Unload.json swapped in memory, and measures how many frames
 * the barn needs to empty the hero. EditedContent supplies the changed text and passes other
 * requests to the shipped folder. The test waits for the island to load, gives the hero 30 pieces,
 * sets its body in the barn's zone and lets Step count frames until nothing is left.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Game.App;
using Game.Buildings;
using Game.Core;
using Game.Hero;
using Game.Tests.Configs;
using R3;

namespace Game.Tests.Buildings;

/// <summary>The barn the game builds sells by content/scenes/Unload.json: a designer's edit there changes the selling.</summary>
public sealed class UnloadValuesTests
{
    private const string ShippedRate = "\"HayConsumptionRate\": [12, 80]";

    /// <summary>
    /// At 60 frames a second, a steady 12 pieces a second would need 150 frames for 30 pieces,
    /// while 240 a second takes 4 a frame and needs about 8. The two windows do not overlap, so a
    /// rate that ignored the file would fail one case.
    /// </summary>
    [Theory]
    [InlineData(ShippedRate, 100, 200)]
    [InlineData("\"HayConsumptionRate\": [240, 240]", 1, 30)]
    public void The_barn_takes_hay_at_the_rate_written_in_its_values_file(string rate, int minFrames, int maxFrames)
    {
        IContentFolder shipped = ShippedConfig.Folder;
        string text = shipped.ReadText("scenes/Unload.json");
        // Replace changes nothing when the text is not found, so a reformatted or retuned file
        // must stop the test here. The first case replaces the rate with itself.
        Assert.Contains(ShippedRate, text, StringComparison.Ordinal);
        var content = new EditedContent(shipped, "scenes/Unload.json", text.Replace(ShippedRate, rate, StringComparison.Ordinal));

        var log = new MemoryLog();
        var backend = new NullBackend();
        backend.Window.Open(new WindowConfig("Hayfield", 540, 960));
        using (EngineHost host = EngineHostBuilder.InMemory(backend).With(log).With(content).Build())
        {
            GameEntry.Start(host, new GameOptions { IsHeadless = true });
            int islandLoads = 0;
            using IDisposable loads = host.Project.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => islandLoads++);
            Step(host, () => islandLoads == 1, 600);
            host.World.Step(1f / 60f);

            Container platform = (Container)host.World.Scenes.GetScene("Platform")!.Context!;
            IHeroFacade hero = platform.Resolve<IHeroFacade>();
            var barn = (UnloadBuilding)platform.Resolve<IUnloadBuilding>();
            hero.AddHays(30, true);
            Rigidbody body = hero.Transform.SceneObject.GetRequiredComponent<Rigidbody>();
            // The hero takes the zone's place on the ground but keeps its own height above it;
            // clearing the velocity keeps it from drifting out.
            body.Position = barn.Zone.Transform.Position + new Vector3(0f, body.Position.Y, 0f);
            body.Velocity = Vector3.Zero;

            int frames = Step(host, () => hero.Resource.CurrentValue == 0, 600);
            Assert.InRange(frames, minFrames, maxFrames);
        }

        // Checked after the host is disposed, so errors logged during shutdown count too.
        log.AssertNoErrors(nameof(UnloadValuesTests));
    }

    private static int Step(EngineHost host, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            // Testing before stepping makes the result the number of steps taken, 0 if the
            // condition already held.
            if (condition())
            {
                return i;
            }

            host.World.Step(1f / 60f);
        }

        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }

    /// <summary>The shipped content with one file's text replaced.</summary>
    private sealed class EditedContent(IContentFolder inner, string path, string text) : IContentFolder
    {
        public string Location => inner.Location;

        public bool Exists(string relativePath) => inner.Exists(relativePath);

        /// <summary>
        /// The path must be spelled exactly as the game asks for it. ReadBytes makes the same swap,
        /// so both ways of reading agree.
        /// </summary>
        public string ReadText(string relativePath) => relativePath == path ? text : inner.ReadText(relativePath);

        public byte[] ReadBytes(string relativePath) =>
            relativePath == path ? System.Text.Encoding.UTF8.GetBytes(text) : inner.ReadBytes(relativePath);

        public IReadOnlyList<string> List(string relativeFolder, string extension) => inner.List(relativeFolder, extension);
    }
}
