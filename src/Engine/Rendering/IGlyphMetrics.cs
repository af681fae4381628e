namespace Engine.Rendering;

/// <summary>How far one character advances at a given text size.</summary>
internal interface IGlyphMetrics
{
    float Advance(int codepoint, float size);
}
