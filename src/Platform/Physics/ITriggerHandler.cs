namespace Platform.Physics;

/// <summary>
/// A component told when a trigger contact of its object's colliders begins and ends.
/// <paramref name="other"/> is the collider on the other side of the contact.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
