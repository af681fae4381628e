namespace Engine.Rendering;

/// <summary>Which vertex streams of a <see cref="Mesh"/> changed since the backend last uploaded it.</summary>
[Flags]
internal enum EMeshChannels
{
    None = 0,
    Positions = 1,
    Normals = 2,
    Uvs = 4,
    Colors = 8,
    Indices = 16,
    All = Positions | Normals | Uvs | Colors | Indices,
}
