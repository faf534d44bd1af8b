/*
 * Records contact callbacks as text lines so that tests can assert on their order and receivers.
 * Several logs can write to one list, which then shows the order of callbacks across objects.
 * Collision callbacks also pass through a helper that keeps the values of the latest record;
 * trigger callbacks add a line and leave that record alone.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Collisions;

/// <summary>Writes every contact callback its object receives into a shared list, as "receiver event other".</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Lines { get; set; } = new();

    /// <summary>The last collision record received, copied out of the callback (the engine reuses the record).</summary>
    public (string Collider, string Object, int ContactCount, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity) Last { get; private set; }

    protected override void OnCollisionEnter(Collision collision) => Record("collision-enter", collision);
    protected override void OnCollisionStay(Collision collision) => Record("collision-stay", collision);
    protected override void OnCollisionExit(Collision collision) => Record("collision-exit", collision);
    protected override void OnTriggerEnter(Collider other) => Lines.Add($"{GameObject.Name} trigger-enter {other.GameObject.Name}");
    protected override void OnTriggerStay(Collider other) => Lines.Add($"{GameObject.Name} trigger-stay {other.GameObject.Name}");
    protected override void OnTriggerExit(Collider other) => Lines.Add($"{GameObject.Name} trigger-exit {other.GameObject.Name}");

    private void Record(string what, Collision collision)
    {
        Lines.Add($"{GameObject.Name} {what} {collision.GameObject.Name}");
        // An exit arrives without contact points, so the point and normal then stay zero.
        ContactPoint contact = collision.ContactCount > 0 ? collision.GetContact(0) : default;
        // With a collider on a child of the body, the first name is the child's and the second the
        // body's.
        Last = (collision.Collider.GameObject.Name, collision.GameObject.Name, collision.ContactCount, contact.Point, contact.Normal, collision.RelativeVelocity);
    }
}
