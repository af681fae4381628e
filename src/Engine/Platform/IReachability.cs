namespace Engine.Platform;

/// <summary>Whether the internet can be reached. Cheap to ask every frame; the answer is refreshed in the background.</summary>
public interface IReachability
{
    bool IsReachable { get; }

    /// <summary>A developer switch: while true the answer is "unreachable" whatever the machine says.</summary>
    bool IsForcedOffline { get; set; }
}
