using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Grass;

/// <summary>
/// The bend state twice, the size of the grass map: render textures stepped by a full-screen pass when a GPU
/// draws, byte grids stepped on the CPU under the null backend (headless runs and tests see the same state).
/// </summary>
public sealed class GrassBendTextures : Component, IGrassBendTextures, IInitializable
{
    private IGrassManager _grassManager = null!;
    private IGraphics _graphics = null!;
    private IContentFolder _content = null!;
    private Texture? _bendMap1;
    private Texture? _bendMap2;
    private bool _bendMapPingPong;

    /// <summary>True when the state lives in byte grids stepped on the CPU, decided by the backend (the null one draws nothing).</summary>
    public bool RunsOnCpu { get; private set; }

    public Texture BendMap_forRead => _bendMapPingPong ? Map1 : Map2;

    public Texture BendMap_forWrite => _bendMapPingPong ? Map2 : Map1;

    private Texture Map1 => _bendMap1 ?? throw new InvalidOperationException("The bend textures are not initialised");

    private Texture Map2 => _bendMap2 ?? throw new InvalidOperationException("The bend textures are not initialised");

    [Inject]
    public void Construct(IGrassManager grassManager, IGraphics graphics, IContentFolder content)
    {
        _grassManager = grassManager;
        _graphics = graphics;
        _content = content;
    }

    public void Initialize()
    {
        Vector2Int size = _grassManager.GrassArea_texels;
        RunsOnCpu = _graphics is NullGraphics;
        var grey = new Texture2D(size.X, size.Y, ETextureFormat.Rgba32, "GrassBendGrey");
        grey.Pixels.Fill(GrassBendKernel.Neutral);
        for (int i = 3; i < grey.Pixels.Length; i += 4)
        {
            grey.Pixels[i] = 255;
        }

        if (RunsOnCpu)
        {
            _bendMap1 = Copy(grey, "GrassBendMap1");
            _bendMap2 = Copy(grey, "GrassBendMap2");
            return;
        }

        var map1 = new RenderTexture(size.X, size.Y, ERenderTextureFormat.Rgba32, "GrassBendMap1");
        var map2 = new RenderTexture(size.X, size.Y, ERenderTextureFormat.Rgba32, "GrassBendMap2");
        var copy = new Material(Shader.FromContent(_content, "blit", "copy"), "GrassBendCopy") { Blend = EBlendMode.None };
        _graphics.Blit(grey, map1, copy);
        _graphics.Blit(grey, map2, copy);
        grey.Dispose();
        copy.Shader.Dispose();
        _bendMap1 = map1;
        _bendMap2 = map2;
    }

    public void GetAndSwap(out Texture bendMapR, out Texture bendMapW)
    {
        bendMapR = BendMap_forRead;
        bendMapW = BendMap_forWrite;
        _bendMapPingPong = !_bendMapPingPong;
    }

    protected override void OnDestroy()
    {
        _bendMap1?.Dispose();
        _bendMap2?.Dispose();
    }

    private static Texture2D Copy(Texture2D source, string name)
    {
        var t = new Texture2D(source.Width, source.Height, ETextureFormat.Rgba32, name);
        source.Pixels.CopyTo(t.Pixels);
        t.Apply();
        return t;
    }
}
