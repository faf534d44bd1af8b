using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Keeps a car's hit-point label readable: over the car's roof, never on it, and never smaller on screen than it is at
/// <see cref="nearDistance"/> from the camera, so the number still reads far up the road where the player starts
/// shooting, and hidden beyond <see cref="farDistance"/>; it pops each time the hit points change. The car itself writes the number (<see cref="Bot.hpText"/>).
/// </summary>
public sealed class HitPointLabel : Behaviour
{
    public Movable? car;

    public TextMesh? label;

    /// <summary>Height of the car's roof over its origin; the label's lower edge stays a little above it.</summary>
    public float roof = 1.5f;

    /// <summary>The label's height in world units up to <see cref="nearDistance"/> from the camera.</summary>
    public float size = 0.8f;

    /// <summary>Beyond this distance the label grows with it, keeping its size on screen.</summary>
    public float nearDistance = 24f;

    /// <summary>Beyond this distance, well past the reach of the player's shots, the label is not shown: far up the
    /// road, where the fog takes the cars, numbers would only crowd each other.</summary>
    public float farDistance = 75f;

    /// <summary>A word shown under the number (the boss's badge), sized and kept with it; none for most cars.</summary>
    public TextMesh? badge;

    /// <summary>The badge's height up close.</summary>
    public float badgeSize;

    const float Gap = 0.45f;

    float shown = float.NaN;

    /// <summary>The pop, built on the first change and restarted on the next ones, in this life of a pooled car and its next.</summary>
    [KeptOnReuse] PunchTween? pop;

    /// <summary>Adds a label over <paramref name="car"/>: white with a dark rim, <paramref name="size"/> units tall up close.</summary>
    public static TextMesh AddTo(Bot car, float roof, float size, Color color, Color outline)
    {
        ArgumentNullException.ThrowIfNull(car);
        var labelObject = new GameObject("HP", car.Transform);
        labelObject.Transform.LocalPosition = new Vector3(0, roof + Gap + size / 2f, 0);
        var label = labelObject.AddComponent<TextMesh>();
        label.CharacterSize = size;
        label.Color = color;
        label.OutlineColor = outline;
        var keeper = car.GameObject.AddComponent<HitPointLabel>();
        keeper.car = car;
        keeper.label = label;
        keeper.roof = roof;
        keeper.size = size;
        car.hpText = label;
        return label;
    }

    /// <summary>Adds <paramref name="word"/> under the car's number, <paramref name="height"/> units tall up close.</summary>
    public static TextMesh AddBadge(Bot car, string word, float height, Color color, Color outline)
    {
        ArgumentNullException.ThrowIfNull(car);
        var keeper = car.GameObject.GetComponent<HitPointLabel>()
            ?? throw new InvalidOperationException("A badge goes under a hit-point label: add the label first.");
        var badge = new GameObject("Badge", car.Transform).AddComponent<TextMesh>();
        badge.Text = word;
        badge.Color = color;
        badge.OutlineColor = outline;
        keeper.badge = badge;
        keeper.badgeSize = height;
        keeper.Place(1f);
        return badge;
    }

    /// <summary>Stacks the badge (if any) and the number over the roof at <paramref name="grow"/> times their near size.</summary>
    void Place(float grow)
    {
        float y = roof + Gap;
        if (badge.IsAlive())
        {
            float b = badgeSize * grow;
            badge.CharacterSize = b;
            badge.Transform.LocalPosition = new Vector3(0, y + b / 2f, 0);
            y += b + Gap * 0.3f * grow;
        }
        if (label.IsAlive())
        {
            float h = size * grow;
            label.CharacterSize = h;
            label.Transform.LocalPosition = new Vector3(0, y + h / 2f, 0);
        }
    }

    protected override void LateUpdate()
    {
        if (!car.IsAlive() || !label.IsAlive())
            return;
        if (Camera.Main is { } camera)
        {
            float distance = Vector3.Distance(camera.Transform.Position, car.Transform.Position);
            bool shown = distance <= farDistance;
            if (label.Enabled != shown)
            {
                label.Enabled = shown;
                if (badge.IsAlive())
                    badge.Enabled = shown;
            }
            float grow = MathF.Max(1f, distance / nearDistance);
            float height = size * grow;
            if (height != label.CharacterSize)
                Place(grow);
        }
        float hp = car.HP;
        if (hp == shown)
            return;
        bool first = float.IsNaN(shown);
        shown = hp;
        if (!first)
        {
            label.Transform.KillTweens(complete: true);
            if (pop is not null)
                pop.Restart();
            else
                pop = label.Transform.TweenPunchScale(new Vector3(0.35f), 0.25f, 3, 0f);
        }
    }
}
