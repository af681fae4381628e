/*
 * Says which stage a source is compiled as: Vertex for ".vert" files, Fragment for ".frag".
 */
namespace Engine.Rendering;

public enum EShaderStage
{
    Vertex = 0,
    Fragment = 1,
}
