namespace Engine.Rendering;

/// <summary>A backend that can compile a shader stage on its own, so broken GLSL is refused at start and not left undrawn.</summary>
public interface IShaderCompiler
{
    /// <summary>Null when <paramref name="source"/> compiles, else the driver's first error line.</summary>
    string? CompileError(EShaderStage stage, string source);
}
