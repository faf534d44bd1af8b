using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The car-building vocabulary every car template uses, so that all cars share one look: a bevelled body, a
/// cabin with a band of glass round it, wheels with tyres and five-lug hubs, head and tail lamps, and a soft blob
/// shadow. Meshes and the shared materials (tyres, hubs, glass, lamps, shadow) are made once per run; the body
/// colour is each car's own.
/// </summary>
public static class CarParts
{
    static readonly Dictionary<CarShape, ShapeMeshSet> meshSets = new();

    public static readonly Material Tyre = new("Tyre", new Color(0.13f, 0.13f, 0.15f));
    public static readonly Material Hub = new("Hub", new Color(0.78f, 0.80f, 0.84f));
    public static readonly Material Glass = new("Glass", new Color(0.16f, 0.24f, 0.34f));
    public static readonly Material Trim = new("Trim", new Color(0.2f, 0.21f, 0.24f));
    public static readonly Material HeadLamp = new("Head lamp", new Color(1f, 0.96f, 0.78f)) { Unlit = true };
    public static readonly Material TailLamp = new("Tail lamp", new Color(0.95f, 0.12f, 0.1f)) { Unlit = true };
    public static readonly Material ShadowOuter = new("Shadow", new Color(0.02f, 0.03f, 0.06f, 0.16f)) { Unlit = true };
    public static readonly Material ShadowInner = new("Shadow core", new Color(0.02f, 0.03f, 0.06f, 0.22f)) { Unlit = true };

    /// <summary>A darker shade of a body colour, for the cabin roof line and the bumpers.</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Builds the visible car under <paramref name="root"/>: a "Body" object (body, cabin, glass, lamps, bumpers)
    /// that may lean, four wheels (returned, front left first, for the car to spin) and the shadow.
    /// </summary>
    public static Transform[] Build(Transform root, CarShape shape, Color paint, out Transform body)
    {
        var meshes = MeshesFor(shape);
        var paintMaterial = new Material("Paint", paint);
        var shade = new Material("Paint shade", Shade(paint, 0.78f));

        body = new GameObject("Body", root).Transform;
        float bodyY = shape.Clearance + shape.BodySize.Y / 2f;
        Part("Shell", body, meshes.Body, paintMaterial, new Vector3(0, bodyY, 0));
        float cabinY = shape.Clearance + shape.BodySize.Y + shape.CabinSize.Y / 2f - 0.04f;
        Part("Cabin", body, meshes.Cabin, paintMaterial, new Vector3(0, cabinY, shape.CabinZ));
        Part("Glass", body, meshes.Glass, Glass, new Vector3(0, cabinY - 0.04f, shape.CabinZ));
        Part("Roof line", body, meshes.RoofLine, shade, new Vector3(0, cabinY + shape.CabinSize.Y / 2f - 0.02f, shape.CabinZ));
        float bumperY = shape.Clearance + 0.12f;
        Part("Front bumper", body, meshes.Bumper, Trim, new Vector3(0, bumperY, shape.HalfLength + 0.02f));
        Part("Rear bumper", body, meshes.Bumper, Trim, new Vector3(0, bumperY, -shape.HalfLength - 0.02f));
        float lampY = shape.Clearance + shape.BodySize.Y * 0.62f;
        float lampX = shape.BodySize.X / 2f - 0.32f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part("Head lamp", body, meshes.Lamp, HeadLamp, new Vector3(side * lampX, lampY, shape.HalfLength + 0.01f));
            Part("Tail lamp", body, meshes.Lamp, TailLamp, new Vector3(side * lampX, lampY, -shape.HalfLength - 0.01f));
        }

        var wheels = new Transform[4];
        int n = 0;
        foreach (float z in (ReadOnlySpan<float>)[shape.WheelBase / 2f, -shape.WheelBase / 2f])
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var wheel = new GameObject("Wheel", root).Transform;
                wheel.LocalPosition = new Vector3(side * shape.Track / 2f, shape.WheelRadius, z);
                Part("Tyre", wheel, meshes.Tyre, Tyre, Vector3.Zero);
                // The hub faces outward on both sides of the car.
                var hub = Part("Hub", wheel, meshes.Hub, Hub, new Vector3(side * shape.WheelWidth * 0.36f, 0, 0));
                if (side < 0)
                    hub.Transform.LocalRotation = Rotations.FromEuler(0, 180f, 0);
                wheels[n++] = wheel;
            }
        }

        Part("Shadow", root, meshes.ShadowOuter, ShadowOuter, new Vector3(0, 0.015f, 0));
        Part("Shadow core", root, meshes.ShadowInner, ShadowInner, new Vector3(0, 0.02f, 0));
        return wheels;
    }

    /// <summary>
    /// A car template's root: a kinematic body drawn between physics steps and one box collider over the car's
    /// footprint, reaching up to <see cref="CarShape.HitHeight"/>, with the car's own component of kind
    /// <typeparamref name="T"/> wired to both.
    /// </summary>
    public static T Root<T>(string name, CarShape shape, Teams team) where T : Movable, new()
    {
        var root = GameObject.CreateTemplate(name);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(shape.BodySize.X, CarShape.HitHeight - 0.1f, shape.BodySize.Z);
        box.Center = new Vector3(0, (CarShape.HitHeight + 0.1f) / 2f, 0);
        root.AddComponent<InterpolatedPose>();
        var car = root.AddComponent<T>();
        car.team = team;
        car.rigid = body;
        car.coll = box;
        return car;
    }

    /// <summary>A gun's shot sound on a child of <paramref name="root"/>: the shot clip, flat (not placed in the world), each shot at a pitch drawn from <paramref name="pitchRange"/>.</summary>
    public static Velmora.GameKit.SoundEmitter ShotSound(Transform root, float volume, Vector2 pitchRange)
    {
        var go = new GameObject("Gun sound", root);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        source.Volume = volume;
        source.OutputMixer = Velmora.GameKit.Utils.Mixer;
        var emitter = go.AddComponent<Velmora.GameKit.SoundEmitter>();
        emitter.source = source;
        emitter.clips = [CarSounds.Shot];
        emitter.pitchRange = pitchRange;
        return emitter;
    }

    /// <summary>An object under <paramref name="parent"/> drawing <paramref name="mesh"/>.</summary>
    public static MeshRenderer Part(string name, Transform parent, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    static ShapeMeshSet MeshesFor(CarShape shape)
    {
        lock (meshSets)
        {
            if (!meshSets.TryGetValue(shape, out var set))
                meshSets[shape] = set = new ShapeMeshSet(shape);
            return set;
        }
    }

    sealed class ShapeMeshSet(CarShape shape)
    {
        public readonly Mesh Body = MeshBuilder.BevelledBox(shape.BodySize, 0.2f, "Car body");
        public readonly Mesh Cabin = MeshBuilder.BevelledBox(shape.CabinSize, 0.18f, "Car cabin");
        // A band a little wider and longer than the cabin, so it shows as windows all round.
        public readonly Mesh Glass = MeshBuilder.BevelledBox(shape.CabinSize * new Vector3(1f, 0.5f, 1f) + new Vector3(0.05f, 0f, 0.05f), 0.1f, "Car glass");
        public readonly Mesh RoofLine = MeshBuilder.BevelledBox(new Vector3(shape.CabinSize.X - 0.3f, 0.05f, shape.CabinSize.Z - 0.4f), 0.02f, "Roof line");
        public readonly Mesh Bumper = MeshBuilder.BevelledBox(new Vector3(shape.BodySize.X - 0.1f, 0.22f, 0.16f), 0.06f, "Bumper");
        public readonly Mesh Lamp = MeshBuilder.BevelledBox(new Vector3(0.42f, 0.16f, 0.08f), 0.03f, "Lamp");
        public readonly Mesh Tyre = MeshBuilder.Wheel(shape.WheelRadius, shape.WheelWidth, 18, "Tyre");
        public readonly Mesh Hub = ShapeMeshes.Hub(shape.WheelRadius * 0.6f, shape.WheelWidth * 0.4f, "Hub");
        public readonly Mesh ShadowOuter = ShapeMeshes.Ellipse(new Vector2(shape.BodySize.X + 0.9f, shape.BodySize.Z + 1.2f), 20, "Shadow");
        public readonly Mesh ShadowInner = ShapeMeshes.Ellipse(new Vector2(shape.BodySize.X + 0.2f, shape.BodySize.Z + 0.3f), 20, "Shadow core");
    }
}
