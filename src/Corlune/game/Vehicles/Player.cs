using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// The player's armed car. One exists per level, made by <see cref="CreatePlayer"/> from the template "Player"
/// and reached through <see cref="Instance"/>. It takes its rate of fire and its gun model from the board,
/// stands still and fires preview shots before play, steers by the pointer's sideways drag (or the keys, a pad or
/// the on-screen stick) and fires while the pointer or the fire action is held in play (<c>Player.Input.cs</c>),
/// shows its hit-point bar once hurt, follows the state with its engine sounds, answers every hit
/// (<c>Player.Feedback.cs</c>), wins at the finish and loses when destroyed.
/// </summary>
public partial class Player : Movable
{
    /// <summary>Resource path of the player car's template.</summary>
    public const string TemplatePath = "Player";

    /// <summary>Tag of the trigger volume that wins the level.</summary>
    public const string FinishTag = "Finish";

    const float IdleVolume = 0.08f;
    const float DriveVolume = 0.1f;

    public Weapon? weapon;

    public GunDisplay? gunDisplay;

    /// <summary>The hit-point bar group, shown in play once the car has been hurt.</summary>
    public GameObject? ui;

    public Image? hpBar;

    public AudioSource? idleSound;

    public AudioSource? driveSound;

    /// <summary>One plays at random per hit.</summary>
    public AudioClip[] impactSounds = [];

    /// <summary>The active player car, or none.</summary>
    public static Player? Instance { get; private set; }

    /// <summary>
    /// A fresh car at the origin for a new level: the current one (if any) is destroyed at the end of the frame,
    /// and the new one is <see cref="Instance"/> from its creation on. None when the content has no "Player".
    /// </summary>
    public static Player? CreatePlayer()
    {
        if (Instance.IsAlive())
            Destroy(Instance.GameObject);
        var template = Resources.Load<GameObject>(TemplatePath);
        if (template is null)
        {
            Debug.LogError($"There is no '{TemplatePath}' template to make the player's car from.");
            return null;
        }
        return Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<Player>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Instance = this;
        GridManagerView.onGunValueUpdated += OnGunValueUpdated;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (ReferenceEquals(Instance, this))
            Instance = null;
        GridManagerView.onGunValueUpdated -= OnGunValueUpdated;
    }

    /// <summary>The board changed: <paramref name="value"/> shots a second, and the blocks the gun is made of.</summary>
    internal void OnGunValueUpdated(GridManagerView sender, float value, GunOperatorView[] gunOperators)
    {
        if (weapon.IsAlive())
            weapon.Rof = value * 60f;
        if (gunDisplay.IsAlive())
            gunDisplay.UpdateView(gunOperators);
    }

    protected override void Update()
    {
        base.Update();
        Steer = 0f;
        var state = GameController.GameState;
        if (ui.IsAlive())
        {
            bool shown = state == GameStates.Game && HPRatio < 1f;
            ui.SetActive(shown);
            if (shown && hpBar.IsAlive())
                hpBar.FillAmount = HPRatio;
        }
        if (idleSound.IsAlive())
            idleSound.Volume = state == GameStates.Pre ? IdleVolume : 0f;
        if (driveSound.IsAlive())
            driveSound.Volume = state == GameStates.Pre ? 0f : DriveVolume;
        ReadPointer(state);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A wrecked car is gone by the end of its frame, but a long frame still runs its later physics steps: what
        // is left of it must not drive on through the finish and turn the loss into a win.
        if (!Dead && other.CompareTag(FinishTag))
            GameController.GameOver(true);
    }

    /// <summary>A test host started after another in the same process must not see the last one's car or stick.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ForgetCar()
    {
        Instance = null;
        Stick = null;
    }
}
