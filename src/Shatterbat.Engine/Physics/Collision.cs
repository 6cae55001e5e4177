using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Physics;

/// <summary>
/// What a behaviour receives when its object starts touching another collider: the other object, its
/// collider and body, the relative velocity (the two linear velocities before the contact was solved, as the
/// receiver sees it) and the contact points.
/// </summary>
public sealed class Collision
{
    public Collision(GameObject gameObject, Collider collider, Rigidbody? rigidbody, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        GameObject = gameObject;
        Collider = collider;
        Rigidbody = rigidbody;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The other object.</summary>
    public GameObject GameObject { get; }
    public Transform Transform => GameObject.Transform;
    public Collider Collider { get; }
    public Rigidbody? Rigidbody { get; }

    /// <summary>Receiver's velocity minus the other's, both taken before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; }

    public IReadOnlyList<ContactPoint> Contacts { get; }
    public int ContactCount => Contacts.Count;
    public ContactPoint GetContact(int index) => Contacts[index];
}
