/*
 * Builds a small island of grass cells for the tests and runs it frame by frame. The constructor
 * goes in a fixed order: backend and host, configuration, project container, then a scene
 * definition that lays out the cells and the grass objects, which it loads and steps twice. Tests
 * then reach the grass components through properties that look them up on Root, change something
 * and call Step. Disposing the scene also checks the log for errors, so a test should hold it in a
 * using statement.
 */
using Engine.Hosting;
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.App;
using Game.Configs;
using Game.Core;
using Game.Generation;
using Game.Grass;
using Game.Profiles;
using Game.Tests.Configs;
using Game.Tests.Support;
using Game.Scenery;

namespace Game.Tests.Grass;

/// <summary>One grass cell of a test island.</summary>
public readonly record struct TestCell(int X, int Y, EGrass Type, bool Active = true, bool SwitchesLod = true);

/// <summary>
/// A headless island holding only grass: the grass installer and objects over cells the test lays out, in a
/// project scope with the configuration, the features and a progress recorder. Frames are 1/60 s.
/// </summary>
public sealed class GrassScene : IDisposable
{
    /// <param name="platform">A window backend already open; the null backend when none.</param>
    public GrassScene(IEnumerable<TestCell> cells, int[]? densities = null, bool isDev = false, IBackend? platform = null)
    {
        if (platform is null)
        {
            var backend = new NullBackend();
            backend.Window.Open(new WindowConfig("Grass", 540, 960));
            platform = backend;
        }

        Platform = platform;
        // Log has a property initialiser, so it exists before this constructor body runs and can
        // be handed to the host.
        Host = TestHost.Create(Platform, Log);
        RootConfig shipped = ShippedConfig.Load();
        // Fixed values rather than shipped ones, because tests assert them directly: bend force
        // 0.6, a tilt of 10° about x, blade heights from 0.3 to 0.5. The three default densities
        // pair with the three level objects each cell gets below.
        GrassConfig = new GrassConfig
        {
            LODs = (densities ?? [4, 2, 1]).Select(d => new GrassLOD(d, 0.1f)).ToList(),
            Height = new Vector2(0.3f, 0.5f),
            RotationYAngle = 0f,
            RotationAxis = Vector3.UnitX,
            RotationAxisAngle = 10f,
            NoiseTextureSize = 16,
            BendRadiusAddon = 0.4f,
            BendForce = 0.6f,
            UnbendSpeed = 1.5f,
        };
        GrassTypes = shipped.GrassTypes;
        (IGameProfileController controller, ProgressRecorder recorder) = ProgressRecorder.Create();
        Progress = recorder.Progress;

        Container project = Host.Project;
        Host.BindEngineServices(project);
        // Bindings go in before Build, and Initialize comes after it. The island's own bindings
        // are added later, by the installer on its SceneContext.
        project.BindInstance(new GameOptions { IsDev = isDev, IsHeadless = true });
        project.BindInterfacesAndSelfTo<Features>().AsSingle();
        project.BindInstance(GrassConfig);
        project.BindInstance(GrassTypes);
        project.BindInstance(controller);
        project.Build();
        project.Initialize();

        Values = SceneValues.Read<GrassValues>(ShippedConfig.Folder, GrassObjects.ValuesName);
        Shader lit = Shader.FromContent(ShippedConfig.Folder, "lit");
        var templates = new Dictionary<EGrass, Material>();
        // Copied to a list, so a lazy sequence is enumerated once here and not inside the scene
        // definition.
        List<TestCell> layout = cells.ToList();
        World.Scenes.Register(new DelegateSceneDefinition("Island", scene =>
        {
            scene.CreateObject("SceneContext").AddComponent(new SceneContext()).Installers.Add(new SlotInstaller(new GrassFeature(ShippedConfig.Folder, Values).InstallIsland));
            SceneObject parent = scene.CreateObject("GrassCells");
            foreach (TestCell c in layout)
            {
                // The first cell of a type creates its template and later cells reuse it, so the
                // number of templates equals the number of types laid out.
                if (!templates.TryGetValue(c.Type, out Material? template))
                {
                    template = new Material(lit, "GrassCell_" + c.Type) { Color = GrassTypes.Types[c.Type].GrassParticleTop };
                    templates.Add(c.Type, template);
                }

                SceneObject o = scene.CreateObject($"Cell {c.X},{c.Y}", parent.Transform);
                o.Transform.Position = new Vector3(c.X, 0f, c.Y);
                var cell = o.AddComponent(new GrassCell { Type = c.Type });
                // Levels are added finest first: the index in LODs is the level number that the
                // renderer and the tests use.
                for (int i = 0; i < 3; i++)
                {
                    cell.LODs.Add(scene.CreateObject("LOD" + i, o.Transform).AddComponent(new MeshRenderer { Material = template }));
                }

                // Comes after the loop above, once the cell has all its levels.
                if (!c.SwitchesLod)
                {
                    cell.RemoveLodSwitching();
                }

                // Set last, when the cell's components and level objects are in place.
                o.SetActive(c.Active);
            }

            Root = GrassObjects.Build(scene, Values, ShippedConfig.Folder);
        }));
        World.Scenes.LoadAdditive("Island");
        // Two frames pass before the constructor returns, so a test starts on an island that has
        // already been stepped.
        Step(2);
    }

    public MemoryLog Log { get; } = new();

    /// <summary>
    /// Either the caller's backend or the null one made in the constructor. With any other kind,
    /// the Backend property below throws an InvalidCastException.
    /// </summary>
    public IBackend Platform { get; }

    /// <summary>The null backend of a headless scene.</summary>
    public NullBackend Backend => (NullBackend)Platform;

    public EngineHost Host { get; }

    public World World => Host.World;

    public GrassConfig GrassConfig { get; }

    public GrassTypesConfig GrassTypes { get; }

    public GrassValues Values { get; }

    public List<float> Progress { get; }

    /// <summary>
    /// Null until the scene definition has run; the component properties below all depend on it.
    /// </summary>
    public SceneObject Root { get; private set; } = null!;

    /// <summary>
    /// The island's own container, for services bound by the grass installer. Project-wide ones
    /// such as the features come from Host.Project.
    /// </summary>
    public Container Scope => (Container)World.Scenes.GetScene("Island")!.Context!;

    public GrassMap Map => Root.GetRequiredComponent<GrassMap>();

    public GrassManager Manager => Root.GetRequiredComponent<GrassManager>();

    public GrassBender Bender => Root.GetRequiredComponent<GrassBender>();

    public GrassBendTextures BendTextures => Root.GetRequiredComponent<GrassBendTextures>();

    public GrassRenderer Renderer => Root.GetRequiredComponent<GrassRenderer>();

    public IFeatures Features => Host.Project.Resolve<IFeatures>();

    /// <summary>A block of cells of one colour, from (x0, y0), w × h.</summary>
    public static IEnumerable<TestCell> Block(int x0, int y0, int w, int h, EGrass type = EGrass.Green)
    {
        // Row by row with x running fastest: Block(3, 4, 2, 2) yields (3,4), (4,4), (3,5), (4,5).
        // A width or height of zero yields nothing.
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                yield return new TestCell(x, y, type);
            }
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Input is updated before the world steps, so the systems see this frame's input, and
            // the whole step lies between BeginFrame and EndFrame.
            Platform.Window.BeginFrame();
            Platform.Input.Update();
            World.Step(1f / 60f);
            Platform.Window.EndFrame();
        }
    }

    /// <summary>Standing texels of the whole map.</summary>
    public int Standing()
    {
        int n = 0;
        foreach (byte b in Map.Texture.Pixels)
        {
            // A texel stands from 128 upwards. Every byte of the texture is counted, which equals
            // the texel count only while a texel is one byte.
            n += b > 127 ? 1 : 0;
        }

        return n;
    }

    public void Dispose()
    {
        // The host goes first, so errors logged during its teardown are caught by the check as
        // well.
        Host.Dispose();
        Log.AssertNoErrors(nameof(GrassScene));
    }
}
