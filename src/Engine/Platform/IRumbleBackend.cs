namespace Engine.Platform;

/// <summary>A backend that can reach a vibration motor.</summary>
public interface IRumbleBackend
{
    IRumbleMotor Motor { get; }
}
