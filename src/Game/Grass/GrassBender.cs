using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Core;

namespace Game.Grass;

/// <summary>
/// Advances the bend state every frame along the segment spanned by the bending erasers (from the first to the
/// last registered one), then binds the state as "_BendMap" on every grass material: on the graphics card the one
/// written the frame before, so a frame never waits on its own pass. Once nothing bends and all has relaxed
/// upright, it rests. Runs in the late update, after the erasers have moved this frame.
/// </summary>
public sealed class GrassBender : Component, IGrassBender
{
    public const string BendMapProperty = "_BendMap";

    private static readonly Vector2 Nowhere = new(-10000f, -10000f);

    private readonly List<IGrassCircleEraser> _erasers = new();
    private IFeatures _features = null!;
    private IGrassMap _grassMap = null!;
    private IGrassBendTextures _grassBendTextures = null!;
    private IGrassManager _grassManager = null!;
    private GrassConfig _grassConfig = null!;
    private IGraphics _graphics = null!;
    private IContentFolder _content = null!;
    private ITime _time = null!;
    private Material? _bender;

    // Seconds of relaxing left before the state is upright everywhere, and the steps taken since; two more steps
    // make both textures of the pair upright, after which a step would change nothing.
    private float _relaxLeft;
    private int _stepsRelaxed = 2;

    public IReadOnlyList<IGrassCircleEraser> Erasers => _erasers;

    /// <summary>The segment and radius (texels) of the last step.</summary>
    public (Vector2 A, Vector2 B, float Radius) LastSegment { get; private set; }

    [Inject]
    public void Construct(IFeatures features, IGrassMap grassMap, IGrassBendTextures grassBendTextures, IGrassManager grassManager, GrassConfig grassConfig, IGraphics graphics, IContentFolder content, ITime time)
    {
        _features = features;
        _grassMap = grassMap;
        _grassBendTextures = grassBendTextures;
        _grassManager = grassManager;
        _grassConfig = grassConfig;
        _graphics = graphics;
        _content = content;
        _time = time;
    }

    public void AddCircleErasers(IEnumerable<IGrassCircleEraser> erasers) => _erasers.AddRange(erasers);

    public void AddCircleEraser(IGrassCircleEraser eraser) => _erasers.Add(eraser);

    public void RemoveCircleEraser(IGrassCircleEraser eraser) => _erasers.Remove(eraser);

    protected override void LateUpdate() => Step(_time.DeltaTime);

    /// <summary>One step of the bend state over <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (!_features.IsOn(EFeature.GrassBend))
        {
            return;
        }

        Vector2 a = Nowhere, b = Nowhere;
        float radius = 0f;
        if (_erasers.Count > 0)
        {
            IGrassCircleEraser first = _erasers[0];
            IGrassCircleEraser last = _erasers[^1];
            a = _grassMap.WorldToTexture(first.Center - new Vector2(0.1f, 0f));
            b = _grassMap.WorldToTexture(last.Center + new Vector2(0.1f, 0f));
            radius = (first.Radius + _grassConfig.BendRadiusAddon) * _grassConfig.LODs[0].Density;
        }

        float speed = _grassConfig.UnbendSpeed * 0.5f;
        float delta = speed * deltaTime;
        LastSegment = (a, b, radius);
        if (_erasers.Count > 0)
        {
            // A lean is at most √2 long (both axes full) and relaxes by speed a second.
            _relaxLeft = speed > 0f ? 1.5f / speed : float.MaxValue;
            _stepsRelaxed = 0;
        }
        else if (_relaxLeft > 0f)
        {
            _relaxLeft -= deltaTime;
        }
        else if (_stepsRelaxed >= 2)
        {
            // Nothing bends and nothing is left to relax: both textures are upright, no pass is needed.
            Bind(_grassBendTextures.BendMap_forRead);
            return;
        }
        else
        {
            _stepsRelaxed++;
        }

        _grassBendTextures.GetAndSwap(out Texture read, out Texture write);
        if (read is Texture2D r && write is Texture2D w)
        {
            // Byte grids: the null backend draws nothing, so the step runs here.
            GrassBendKernel.Run(r.Pixels, w.Pixels, w.Width, w.Height, a, b, radius, delta);
            w.Apply();
        }
        else
        {
            _bender ??= new Material(Shader.FromContent(_content, "blit", "grass_bend"), "GrassBender") { Blend = EBlendMode.None };
            _bender.SetVector("_A", new Vector4(a, 0f, 0f));
            _bender.SetVector("_B", new Vector4(b, 0f, 0f));
            _bender.SetFloat("_Radius", radius);
            _bender.SetFloat("_Delta", delta);
            _bender.SetTexture("_BendMapR", read);
            _bender.SetTexture("_BendMapW", write);
            _graphics.Blit(read, (RenderTexture)write, _bender);

            // The grass reads last frame's state: sampling what was just drawn would make the rasteriser wait for it.
            Bind(read);
            return;
        }

        Bind(_grassBendTextures.BendMap_forRead);
    }

    protected override void OnDestroy() => _bender?.Shader.Dispose();

    private void Bind(Texture current)
    {
        IReadOnlyList<Material> materials = _grassManager.Materials; // by index: a foreach would box the enumerator each frame
        for (int i = 0; i < materials.Count; i++)
        {
            materials[i].SetTexture(BendMapProperty, current);
        }
    }
}
