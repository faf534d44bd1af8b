using Engine;

namespace Velmora.GameKit;

/// <summary>
/// A base for components that must hear of every level load: while active it is subscribed to
/// <see cref="LevelController.onLevelChanged"/>, and <see cref="LevelChanged"/> runs at the start of each load.
/// A derived class that has its own activation hooks calls these first.
/// </summary>
public class LevelAnchor : Behaviour
{
    /// <summary>Told with the loading controller, before the old level's cars go.</summary>
    public virtual void LevelChanged(LevelController controller)
    {
    }

    protected override void OnEnable() => LevelController.onLevelChanged += LevelChanged;

    protected override void OnDisable() => LevelController.onLevelChanged -= LevelChanged;
}
