using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Something the player collects by driving into it, during play only. By default it disappears
/// once picked up; a subclass can do otherwise.
/// </summary>
public class PickUp : Behaviour
{
    public string[] tags = ["Player"];

    public EventList onPickUp = new();

    public virtual void OnPickUp(Collider other) => Destroy(GameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameController.GameState != GameStates.Game)
            return;
        if (!Utils.CompareTags(other.Transform, tags))
            return;
        onPickUp?.Invoke();
        OnPickUp(other);
    }
}
