using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// An object of one level only (debris, a finish line): it removes itself when the next level starts loading.
/// One created after a load goes with the load after it.
/// </summary>
public class Disposable : Behaviour
{
    protected override void OnEnable() => LevelController.onLevelChanged += OnLevelChanged;

    protected override void OnDisable() => LevelController.onLevelChanged -= OnLevelChanged;

    protected virtual void OnLevelChanged(LevelController lc) => Destroy(GameObject);
}
