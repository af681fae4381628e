using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every physics callback it receives as "Enter other", "Stay other", … with the other object's name.</summary>
internal sealed class PhysicsRecorder : Component, IContactListener
{
    public List<string> Calls { get; } = new();

    public int Count(string call) => Calls.Count(c => c == call);

    void IContactListener.OnTriggerEnter(Collider other) => Calls.Add("Enter " + other.Name);

    void IContactListener.OnTriggerStay(Collider other) => Calls.Add("Stay " + other.Name);

    void IContactListener.OnTriggerExit(Collider other) => Calls.Add("Exit " + other.Name);

    void IContactListener.OnCollisionEnter(Collider other) => Calls.Add("Collide " + other.Name);
}
