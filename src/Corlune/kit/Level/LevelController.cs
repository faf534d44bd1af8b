using System.Numerics;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The game scene's level controller, as far as the cars need it before levels are laid out: the lateral bounds
/// of the drivable road and the notification raised at the start of every level load. Whatever loads a level
/// calls <see cref="AnnounceLevelLoad"/> first, before the old cars go and the new player car comes, so that
/// objects of the last level (every <c>Disposable</c>) remove themselves.
/// </summary>
public partial class LevelController : Behaviour
{
    /// <summary>(min, max) of a car's x: the outer lanes at ±4.5 with 0.2 to spare. Never changes.</summary>
    public static readonly Vector2 XBounds = new(-4.7f, 4.7f);

    /// <summary>The scene's controller, set when it is created and not cleared when it goes.</summary>
    public static LevelController? instance { get; private set; }

    /// <summary>Raised with the loading controller at the start of every level load.</summary>
    public static event OnLevelChanged? onLevelChanged;

    /// <summary>Tells every subscriber that this controller starts loading a level; the load's first step.</summary>
    public void AnnounceLevelLoad() => onLevelChanged?.Invoke(this);

    protected override void Awake() => instance = this;

    /// <summary>A test host started after another in the same process must not see the last one's listeners.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun()
    {
        instance = null;
        onLevelChanged = null;
    }
}
