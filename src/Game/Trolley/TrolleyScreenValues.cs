using System.Numerics;
using Engine.Mathematics;

namespace Game.Trolley;

/// <summary>The trolley screen: a message, a free take button, or a video and a hard-currency buy button.</summary>
public sealed record TrolleyScreenValues
{
    public required string Title { get; init; }

    public required string Message { get; init; }

    public required Vector2 PanelSize { get; init; }

    public required Color MessageColor { get; init; }

    public required float MessageSize { get; init; }

    public required float MessageHeight { get; init; }

    public required string TakeCaption { get; init; }

    public required Color TakeColor { get; init; }

    public required string AdsCaption { get; init; }

    /// <summary>"{0}" is the price.</summary>
    public required string BuyCaption { get; init; }

    public required Color BuyColor { get; init; }

    public required Color BuyTextColor { get; init; }

    public required Color BuyDisabledTextColor { get; init; }

    public required Vector2 ButtonSize { get; init; }

    public required float ButtonTextSize { get; init; }

    /// <summary>Presses outside the panel reach the joystick, so the hero can drive off with the screen open.</summary>
    public required bool IsPassingPresses { get; init; }
}
