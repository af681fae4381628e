namespace Engine.Rendering;

public enum ERenderTextureFormat
{
    Rgba32 = 0,

    /// <summary>32-bit float per channel: passes that accumulate small steps need it, a byte loses steps below 1/255.</summary>
    RgbaFloat = 1,
}
