using System.Numerics;
using Engine.Mathematics;

namespace Game.Locked;

/// <summary>
/// The locked-building notice (content/scenes/Locked.json): every building's name, the hint's line ({0} is the
/// level the building opens at) and how the panel looks, in canvas units of the 1080 × 1920 reference.
/// </summary>
public sealed record LockedValues(
    Dictionary<EBuilding, string> Names,
    string HintFormat,
    string Note,
    Vector2 PanelSize,
    float LockSize,
    Color LockColor,
    float HintSize,
    Color HintColor,
    float NoteSize,
    Color NoteColor,
    bool IsPassingPresses)
{
    public const string ValuesName = "Locked";
}
