/*
 * Fills a scene with bobbing, turning objects and with kinematic boxes that keep meeting. Build
 * resets Contacts and creates the objects; after that the nested behaviours do the work in the
 * engine's callbacks. Slider and Projectile fetch their Rigidbody in Start and move it in
 * FixedUpdate, while ContactCounter adds to the static Contacts, so the count covers the time
 * since the latest Build.
 */
using System.Numerics;

namespace Engine.Bench;

/// <summary>A scene that keeps every part of the frame busy, like a crowded level.</summary>
static class BusyScene
{
    public static long Contacts;

    public static void Build(int behaviours, int colliders)
    {
        Contacts = 0;
        for (var i = 0; i < behaviours; i++)
        {
            var go = new GameObject($"mover{i}");
            go.Transform.Position = new Vector3(i % 20, 0, i / 20);
            go.AddComponent<Mover>().Phase = i * 0.1f;
        }
        // Cars ride four lanes, sliding back and forth so neighbours keep bumping; projectiles fly up the
        // lanes through them and wrap around, so enter, stay and exit all happen every second.
        var cars = colliders / 2;
        for (var i = 0; i < cars; i++)
        {
            var car = new GameObject($"car{i}");
            // Lanes lie at x = -4.5, -1.5, 1.5 and 4.5. Cars in a lane are 4 apart but 4.2 long,
            // so neighbours overlap by 0.2 at their home places, and their different phases part
            // and rejoin them.
            car.Transform.Position = new Vector3(-4.5f + 3f * (i % 4), 0.5f, 4f * (i / 4));
            var box = car.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 1f, 4.2f);
            var body = car.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            car.AddComponent<Slider>().Phase = i;
            car.AddComponent<ContactCounter>();
        }
        // Shots take what the halving left: 201 colliders make 100 cars and 101 shots.
        for (var i = 0; i < colliders - cars; i++)
        {
            var shot = new GameObject($"shot{i}") { Tag = "Projectile" };
            shot.Transform.Position = new Vector3(-4.5f + 3f * (i % 4), 0.5f, 2f * i);
            var box = shot.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.2f, 0.2f, 0.2f);
            box.IsTrigger = true;
            var body = shot.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            shot.AddComponent<Projectile>();
        }
    }

    sealed class Slider : Behaviour
    {
        public float Phase;
        Rigidbody? body;
        Vector3 home;

        protected override void Start()
        {
            body = GetComponent<Rigidbody>();
            home = Transform.Position;
        }

        /// <summary>
        /// The offset is taken from the saved home, not the current position, so the slide stays
        /// within 1.5 either way and does not drift.
        /// </summary>
        protected override void FixedUpdate()
            => body!.MovePosition(home + new Vector3(0, 0, 1.5f * MathF.Sin(Time.Elapsed * 3f + Phase)));
    }

    sealed class Projectile : Behaviour
    {
        Rigidbody? body;

        protected override void Start() => body = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            var p = Transform.Position + new Vector3(0, 0, 54f * Time.DeltaTime);
            // Subtracting the length instead of resetting to zero keeps the overshoot, and with it
            // the spacing of the shots: 200.5 becomes 0.5.
            if (p.Z > 200f)
                p.Z -= 200f;
            body!.MovePosition(p);
        }
    }

    sealed class ContactCounter : Behaviour
    {
        /// <summary>
        /// Only cars carry this counter, so a shot passing through one adds two, on entering and on
        /// leaving; a lasting contact adds nothing.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) => Contacts++;
        protected override void OnCollisionExit(Collision collision) => Contacts++;
        protected override void OnTriggerEnter(Collider other) => Contacts++;
        protected override void OnTriggerExit(Collider other) => Contacts++;
    }

    sealed class Mover : Behaviour
    {
        public float Phase;

        protected override void Update()
        {
            var t = Transform;
            var p = t.LocalPosition;
            // Y is set outright from the sine, between -1 and 1, while X and Z keep the grid place
            // given by Build.
            p.Y = MathF.Sin(Time.Elapsed * 2f + Phase);
            t.LocalPosition = p;
            t.Rotate(Vector3.UnitY, 30f * Time.DeltaTime, Space.Self);
        }

        protected override void LateUpdate() => Phase += 0.0001f;
    }
}
