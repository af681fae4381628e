namespace Game.Bot;

/// <summary>How the scripted driver mows (content/scenes/Bot.json).</summary>
public sealed record BotValues
{
    public const string ValuesName = "Bot";

    /// <summary>Distance between two mowing lanes; below the pick-up radius, so a lane collects what the last one threw.</summary>
    public required float LaneWidth { get; init; }

    /// <summary>Room a lane's end keeps from the island's edge: enough for the vehicle to turn there.</summary>
    public required float EdgeMargin { get; init; }

    /// <summary>Room every point of a lane or a straight stretch keeps from the edge: half the vehicle's width and a little.</summary>
    public required float Clearance { get; init; }

    /// <summary>A point counts as reached this close.</summary>
    public required float ArriveDistance { get; init; }

    /// <summary>Moving less than StuckDistance in StuckTime seconds while steering skips the point.</summary>
    public required float StuckTime { get; init; }

    public required float StuckDistance { get; init; }

    /// <summary>Cells around a stuck vehicle searched for the roomiest spot to back off to.</summary>
    public required int BackOffReach { get; init; }

    /// <summary>Closer than this to a sharp turn or the end of the way the stick is pushed less, down to TurnThrottle.</summary>
    public required float TurnSlowDistance { get; init; }

    public required float TurnThrottle { get; init; }

    /// <summary>A turn is sharp when the cosine of its angle is at most this.</summary>
    public required float SharpTurnCos { get; init; }

    /// <summary>How far from a pickup by a wall the bot may take it from.</summary>
    public required float DetourReach { get; init; }

    /// <summary>The deck's free lane between the buildings: the bot crosses to the island there.</summary>
    public required float DeckLaneX { get; init; }

    /// <summary>Seconds to stay in the selling zone after the last piece has left.</summary>
    public required float UnloadLinger { get; init; }

    /// <summary>Real seconds the bot looks at the review card before it answers "Not now".</summary>
    public required float PromptAnswerDelay { get; init; }

    /// <summary>Real seconds between two taps on the no-internet screen's reconnect button.</summary>
    public required float ReconnectTapInterval { get; init; }

    /// <summary>Upgrades the bot buys at the workshop after each sale: always the first one it can afford, in this order.</summary>
    public required EUpgrade[] UpgradePriority { get; init; }

    /// <summary>Seconds between two presses on the upgrades screen.</summary>
    public required float ShopPressInterval { get; init; }

    /// <summary>Seconds the bot waits in the workshop's zone for the screen before it drives on.</summary>
    public required float ShopTimeout { get; init; }

    /// <summary>After an island's first star the bot drives to the map board and travels to the next island.</summary>
    public required bool TravelOnFirstStar { get; init; }

    /// <summary>Game seconds the bot looks at the map before it presses the next island's travel button.</summary>
    public required float MapLookTime { get; init; }

    /// <summary>Seconds the bot waits in the map board's zone for the screen before it drives off and comes back.</summary>
    public required float MapTimeout { get; init; }
}
