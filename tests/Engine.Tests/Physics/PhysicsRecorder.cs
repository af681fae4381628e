using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every physics callback it receives as "Enter other", "Stay other", … with the other object's name.</summary>
internal sealed class PhysicsRecorder : Component
{
    public List<string> Calls { get; } = new();

    public int Count(string call) => Calls.Count(c => c == call);

    protected override void OnTriggerEnter(Collider other) => Calls.Add("Enter " + other.Name);

    protected override void OnTriggerStay(Collider other) => Calls.Add("Stay " + other.Name);

    protected override void OnTriggerExit(Collider other) => Calls.Add("Exit " + other.Name);

    protected override void OnCollisionEnter(Collider other) => Calls.Add("Collide " + other.Name);
}
