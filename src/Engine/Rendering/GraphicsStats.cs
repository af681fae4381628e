namespace Engine.Rendering;

/// <summary>Running totals since the backend started; subtract two readings for one frame.</summary>
public sealed class GraphicsStats
{
    /// <summary>Mesh draws, instanced draws and passes.</summary>
    public long DrawCalls { get; internal set; }

    public long Instances { get; internal set; }

    /// <summary>Mesh vertices drawn, every instance counted.</summary>
    public long Vertices { get; internal set; }

    public long Blits { get; internal set; }

    public long MeshUploads { get; internal set; }

    public long TextureUploads { get; internal set; }

    /// <summary>Value uniforms handed to a program, and those left alone because it already held them.</summary>
    public long UniformsSet { get; internal set; }

    public long UniformsSkipped { get; internal set; }

    /// <summary>Times drawn work was handed on part-way through a frame.</summary>
    public long Flushes { get; internal set; }
}
