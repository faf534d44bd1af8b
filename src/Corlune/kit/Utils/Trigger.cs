using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Turns a trigger volume into editor events for colliders whose tag is listed; with
/// <see cref="once"/> it fires a single event in its whole life, whichever of the three comes first.
/// </summary>
public class Trigger : Behaviour
{
    public bool once;

    public string[] tags = ["Player"];

    public EventList onEnter = new();

    public EventList onStay = new();

    public EventList onExit = new();

    public bool done;

    protected override void OnTriggerEnter(Collider other) => Fire(other, onEnter);

    protected override void OnTriggerStay(Collider other) => Fire(other, onStay);

    protected override void OnTriggerExit(Collider other) => Fire(other, onExit);

    void Fire(Collider other, EventList? events)
    {
        if (done)
            return;
        foreach (string tag in tags)
        {
            if (!other.CompareTag(tag))
                continue;
            events?.Invoke();
            if (once)
                done = true;
            return;
        }
    }
}
