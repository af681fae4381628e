using System.Numerics;
using Engine.Mathematics;

namespace QuillmarSDK;

/// <summary>
/// The consent panel (content/scenes/Consent.json): its texts, the text block and the two buttons. The frame around
/// them is the screen template's.
/// </summary>
public sealed record QuillmarPrivatePolicyValues(
    string Title,
    string Text,
    Vector2 PanelSize,
    float TextSize,
    float TextHeight,
    Color TextColor,
    string LinkCaption,
    Color LinkColor,
    string AcceptCaption,
    Color AcceptColor,
    Vector2 ButtonSize,
    float ButtonTextSize)
{
    public const string ValuesName = "Consent";
}
