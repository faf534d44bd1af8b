using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// What a car leaves when it dies: chunks in the car's colour (and a few dark ones) that are blown apart, bounce
/// and tumble, a puff, and a thud. The chunks sit on the debris layer, which meets nothing (see
/// <see cref="PhysicsLayers"/>).
/// </summary>
public static class DebrisTemplate
{
    static readonly Mesh chunk = MeshBuilder.BevelledBox(Vector3.One, 0.12f, "Chunk");
    static readonly Mesh puff = MeshBuilder.BevelledBox(Vector3.One, 0.3f, "Puff");
    static readonly Material dark = new("Chunk dark", new Color(0.16f, 0.16f, 0.19f));
    static readonly Material smoke = new("Smoke", new Color(0.92f, 0.9f, 0.86f, 0.55f)) { Unlit = true };

    /// <summary>The debris of a car in <paramref name="paint"/>; <paramref name="scale"/> sizes the burst to the car (the boss's is bigger).</summary>
    public static DestructionObject Build(string name, Color paint, float scale = 1f)
    {
        var root = GameObject.CreateTemplate(name);
        // A dense level has a couple of wrecks of each kind burning at once.
        ObjectPool.Enable(root, capacity: 32, stock: 6);
        var debris = root.AddComponent<DestructionObject>();
        root.AddComponent<PhysicsLayerSetup>();
        var paintMaterial = new Material("Chunk paint", paint);
        var shade = new Material("Chunk shade", CarParts.Shade(paint, 0.75f));
        // Always the same burst shape; which way each piece flies is left to the blast.
        var random = new RandomSource(7);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 9; i++)
        {
            var size = new Vector3(random.Range(0.45f, 0.9f), random.Range(0.3f, 0.6f), random.Range(0.5f, 1.0f));
            var at = new Vector3(random.Range(-0.8f, 0.8f), random.Range(0.5f, 1.4f), random.Range(-1.6f, 1.6f)) * scale;
            var material = i < 6 ? paintMaterial : i < 8 ? shade : dark;
            var piece = CarParts.Part("Chunk", root.Transform, chunk, material, at);
            var go = piece.GameObject;
            go.Layer = PhysicsLayers.Debris;
            go.Transform.LocalScale = size * scale;
            go.Transform.LocalRotation = Rotations.FromEuler(random.Range(-40f, 40f), random.Range(0f, 360f), random.Range(-40f, 40f));
            go.AddComponent<BoxCollider>();
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 1f;
            body.Bounciness = 0.35f;
            body.Drag = 0.15f;
            body.AngularDrag = 0.4f;
            go.AddComponent<InterpolatedPose>();
            bodies.Add(body);
        }
        debris.rigidbodies = bodies.ToArray();

        var cloud = new GameObject("Puff", root.Transform);
        cloud.Transform.LocalPosition = new Vector3(0, 0.9f * scale, 0);
        cloud.Transform.LocalScale = new Vector3(scale);
        var fade = cloud.AddComponent<Puff>();
        var parts = new List<MeshRenderer>();
        for (int i = 0; i < 4; i++)
        {
            var part = CarParts.Part("Smoke", cloud.Transform, puff, smoke,
                new Vector3(random.Range(-0.7f, 0.7f), random.Range(-0.2f, 0.4f), random.Range(-1.0f, 1.0f)));
            part.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.3f));
            part.Transform.LocalRotation = Rotations.FromEuler(random.Range(0f, 90f), random.Range(0f, 90f), 0);
            parts.Add(part);
        }
        fade.parts = parts.ToArray();

        var thud = root.AddComponent<AudioSource>();
        thud.Clip = CarSounds.Explosion;
        thud.Volume = 0.5f;
        thud.SpatialBlend = 0f;
        thud.OutputMixer = Velmora.GameKit.Utils.Mixer;
        return debris;
    }
}
