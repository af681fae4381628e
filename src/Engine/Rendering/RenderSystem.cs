using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The draw phase: clears, draws the world through the deepest enabled camera with the newest enabled light,
/// then the user interface. Renderers register themselves while enabled.
/// </summary>
public sealed class RenderSystem : IFramePhase
{
    private readonly List<Renderer> _renderers = new(1024);
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly IGraphics _graphics;
    private readonly Func<Vector2> _screenSize;

    public RenderSystem(IGraphics graphics, Func<Vector2> screenSize, IScreenLayer? ui)
    {
        _graphics = graphics;
        _screenSize = screenSize;
        Ui = ui;
    }

    /// <summary>The user interface, drawn last.</summary>
    public IScreenLayer? Ui { get; }

    public IGraphics Graphics => _graphics;

    /// <summary>Clear colour when no camera draws.</summary>
    public Color Background { get; set; } = new(0.55f, 0.8f, 0.92f);

    /// <summary>While true, level-of-detail renderers draw every level (a warm-up that uploads all meshes).</summary>
    public bool DrawAllDetailLevels { get; set; }

    /// <summary>Drawn after the world and before the user interface (debug overlays).</summary>
    public List<Action<IGraphics>> Overlays { get; } = new();

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in _cameras)
            {
                if (best is null || c.Depth > best.Depth)
                {
                    best = c;
                }
            }

            return best;
        }
    }

    public Vector2 ScreenSize => _screenSize();

    /// <summary>Renderers drawn and skipped as outside the view in the last frame.</summary>
    public int LastDrawn { get; private set; }

    public int LastCulled { get; private set; }

    internal void Register(Renderer r)
    {
        // Kept in queue order; a renderer joins the end of its queue.
        int at = _renderers.Count;
        while (at > 0 && _renderers[at - 1].Queue > r.Queue)
        {
            at--;
        }

        _renderers.Insert(at, r);
        r.IsRegistered = true;
    }

    internal void Unregister(Renderer r)
    {
        _renderers.Remove(r);
        r.IsRegistered = false;
    }

    internal void Register(Camera c) => _cameras.Add(c);

    internal void Unregister(Camera c) => _cameras.Remove(c);

    internal void Register(DirectionalLight l) => _lights.Add(l);

    internal void Unregister(DirectionalLight l) => _lights.Remove(l);

    public void Run(World world)
    {
        Camera? camera = MainCamera;
        // Wind, waves and drifting shadows all move on the world's clock, so they stand still under an ad.
        _graphics.Globals.SetFloat(ShaderUniforms.Time, (float)world.Time.TotalTime);
        _graphics.Clear(camera?.Background ?? Background);
        if (camera is not null)
        {
            _graphics.SetLighting(_lights.Count > 0 ? _lights[^1].Lighting : SceneLighting.Default);
            CameraView view = camera.View;
            FrustumPlanes frustum = view.Frustum(ScreenSize);
            int drawn = 0, culled = 0;
            _graphics.Begin3D(view);
            for (int i = 0; i < _renderers.Count; i++)
            {
                Renderer r = _renderers[i];
                if (i > 0 && _renderers[i - 1].Queue < 0 && r.Queue >= 0)
                {
                    // The early queues are the heavy passes: a software renderer rasterises them while the rest is drawn.
                    _graphics.Flush();
                }

                if (r.Visible)
                {
                    // Off-screen meshes still cost their whole vertex work on a software renderer; the warm-up draws all.
                    if (!DrawAllDetailLevels && r.IsOutside(frustum))
                    {
                        culled++;
                        continue;
                    }

                    drawn++;
                    try
                    {
                        r.Render(_graphics, view);
                    }
                    catch (Exception e)
                    {
                        world.Log.Error($"{r.GetType().Name} on '{r.Name}' failed to draw: {e.Message}");
                        r.Visible = false;
                    }
                }
            }

            _graphics.End3D();
            LastDrawn = drawn;
            LastCulled = culled;
        }

        foreach (Action<IGraphics> overlay in Overlays)
        {
            overlay(_graphics);
        }

        Ui?.Draw(_graphics);
    }
}
