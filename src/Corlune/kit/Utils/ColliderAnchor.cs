using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Passes its object's contacts on: code callbacks hear every contact, editor events only those with
/// an object whose tag is listed. A listed collider entering, staying in or leaving the trigger is
/// switched off after its event, so it makes no further contacts until something switches it back on.
/// </summary>
public class ColliderAnchor : Behaviour
{
    public string[] tags = ["Untagged"];

    public EventList onCollisionEnterEvent = new();
    public EventList onCollisionStayEvent = new();
    public EventList onCollisionExitEvent = new();

    public EventList onTriggerEnterEvent = new();
    public EventList onTriggerStayEvent = new();
    public EventList onTriggerExitEvent = new();

    public OnCollision? onCollisionEnter;
    public OnCollision? onCollisionStay;
    public OnCollision? onCollisionExit;

    public OnTrigger? onTriggerEnter;
    public OnTrigger? onTriggerStay;
    public OnTrigger? onTriggerExit;

    protected override void OnCollisionEnter(Collision collision) => Collided(collision, onCollisionEnter, onCollisionEnterEvent);

    protected override void OnCollisionStay(Collision collision) => Collided(collision, onCollisionStay, onCollisionStayEvent);

    protected override void OnCollisionExit(Collision collision) => Collided(collision, onCollisionExit, onCollisionExitEvent);

    protected override void OnTriggerEnter(Collider other) => Triggered(other, onTriggerEnter, onTriggerEnterEvent);

    protected override void OnTriggerStay(Collider other) => Triggered(other, onTriggerStay, onTriggerStayEvent);

    protected override void OnTriggerExit(Collider other) => Triggered(other, onTriggerExit, onTriggerExitEvent);

    void Collided(Collision collision, OnCollision? callback, EventList? events)
    {
        callback?.Invoke(collision);
        if (Utils.CompareTags(collision.Transform, tags))
            events?.Invoke();
    }

    void Triggered(Collider other, OnTrigger? callback, EventList? events)
    {
        callback?.Invoke(other);
        if (!Utils.CompareTags(other.Transform, tags))
            return;
        events?.Invoke();
        other.Enabled = false;
    }
}
