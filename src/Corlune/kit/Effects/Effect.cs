using System.Numerics;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// A short-lived visual effect spawned by name through <see cref="EffectSpawner"/>. Ordinary effects
/// count against the spawner's budget while active; important ones are exempt.
/// </summary>
public class Effect : DBEntryMono
{
    /// <summary>Seconds after creation at which the effect removes itself; 0 keeps it.</summary>
    public float destroyTime;

    public bool important;

    /// <summary>Runs when the effect is destroyed in play, not when the application shuts down.</summary>
    public EventList onDestroy = new();

    public bool quitting;

    public bool Important => important;

    /// <summary>Spawns another effect where this one is, unrotated; meant for stored calls such as <see cref="onDestroy"/>.</summary>
    public void InstantiateEffect(string id) => EffectSpawner.Spawn(id, Transform.Position, Quaternion.Identity);

    protected override void Awake()
    {
        if (destroyTime != 0f)
            Destroy(GameObject, destroyTime);
    }

    protected override void OnEnable()
    {
        if (!important)
            EffectSpawner.EffectsCounts++;
    }

    protected override void OnDisable()
    {
        if (!important)
            EffectSpawner.EffectsCounts--;
    }

    protected override void OnDestroy()
    {
        if (!quitting)
            onDestroy?.Invoke();
    }

    protected override void OnApplicationQuit() => quitting = true;
}
