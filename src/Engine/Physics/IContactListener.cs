namespace Engine.Physics;

/// <summary>
/// A component that hears about the physics contacts of its object. The physics step raises these, in its phase,
/// on every enabled component of the object that implements this; implement only the calls you need.
/// </summary>
public interface IContactListener
{
    /// <summary>Another collider started overlapping this object's trigger.</summary>
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }

    void OnCollisionEnter(Collider other)
    {
    }
}
