using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// One piece of road, <see cref="Length"/> units long from its position forward: cool dark asphalt for the four
/// lanes (centres at x = ±1.5 and ±4.5), white dashes between them, red and white kerbs, and grass verges out to
/// the fog. The pieces join end to end, so a road is any number of them placed 50 units apart. Each part is one
/// mesh for the whole piece, shared by every piece.
/// </summary>
public static class RoadSegment
{
    public const float Length = 50f;
    public const float HalfWidth = 5.2f;

    public static readonly Color AsphaltColor = new(0.27f, 0.28f, 0.32f);
    public static readonly Color PaintColor = new(0.93f, 0.93f, 0.9f);
    public static readonly Color KerbRed = new(0.86f, 0.17f, 0.14f);
    public static readonly Color KerbWhite = new(0.94f, 0.94f, 0.92f);
    public static readonly Color VergeColor = new(0.36f, 0.64f, 0.29f);
    public static readonly Color VergeFarColor = new(0.31f, 0.57f, 0.26f);

    static readonly Lazy<Parts> parts = new(() => new Parts());

    static readonly Material asphalt = new("Asphalt", AsphaltColor);
    static readonly Material paint = new("Lane paint", PaintColor);
    static readonly Material red = new("Kerb red", KerbRed);
    static readonly Material white = new("Kerb white", KerbWhite);
    static readonly Material verge = new("Verge", VergeColor);
    static readonly Material vergeFar = new("Verge far", VergeFarColor);

    /// <summary>A piece of road starting at z = <paramref name="z"/>, in the open scene.</summary>
    public static GameObject Create(float z, Transform? parent = null)
    {
        var p = parts.Value;
        var root = new GameObject("Road segment");
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.Position = new Vector3(0, 0, z);
        CarParts.Part("Asphalt", root.Transform, p.Asphalt, asphalt, Vector3.Zero);
        CarParts.Part("Lane dashes", root.Transform, p.Dashes, paint, Vector3.Zero);
        CarParts.Part("Kerbs red", root.Transform, p.KerbsRed, red, Vector3.Zero);
        CarParts.Part("Kerbs white", root.Transform, p.KerbsWhite, white, Vector3.Zero);
        CarParts.Part("Verges", root.Transform, p.Verges, verge, Vector3.Zero);
        CarParts.Part("Verges far", root.Transform, p.VergesFar, vergeFar, Vector3.Zero);
        return root;
    }

    sealed class Parts
    {
        public readonly Mesh Asphalt = Slab("Asphalt", 2 * HalfWidth, 0f, -0.1f, 0f);
        public readonly Mesh Dashes;
        public readonly Mesh KerbsRed;
        public readonly Mesh KerbsWhite;
        public readonly Mesh Verges;
        public readonly Mesh VergesFar;

        public Parts()
        {
            var dash = MeshBuilder.Box(new Vector3(0.16f, 0.02f, 2.2f));
            var dashes = new List<(Mesh, Matrix4x4)>();
            foreach (float x in (ReadOnlySpan<float>)[-3f, 0f, 3f])
                for (float z = 1.5f; z < Length; z += 5f)
                    dashes.Add((dash, Matrix4x4.CreateTranslation(x, 0.01f, z)));
            Dashes = ShapeMeshes.Combine("Lane dashes", dashes);

            var kerb = MeshBuilder.BevelledBox(new Vector3(0.55f, 0.16f, 2.5f), 0.04f);
            var reds = new List<(Mesh, Matrix4x4)>();
            var whites = new List<(Mesh, Matrix4x4)>();
            int n = 0;
            for (float z = 1.25f; z < Length; z += 2.5f, n++)
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    (n % 2 == 0 ? reds : whites).Add((kerb, Matrix4x4.CreateTranslation(side * (HalfWidth + 0.27f), 0.06f, z)));
            KerbsRed = ShapeMeshes.Combine("Kerbs red", reds);
            KerbsWhite = ShapeMeshes.Combine("Kerbs white", whites);

            var near = new List<(Mesh, Matrix4x4)>();
            var far = new List<(Mesh, Matrix4x4)>();
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                near.Add((Slab("Verge", 12f, 0f, -0.12f, -0.02f), Matrix4x4.CreateTranslation(side * (HalfWidth + 0.55f + 6f), 0, 0)));
                far.Add((Slab("Verge far", 60f, 0f, -0.14f, -0.04f), Matrix4x4.CreateTranslation(side * (HalfWidth + 0.55f + 12f + 30f), 0, 0)));
            }
            Verges = ShapeMeshes.Combine("Verges", near);
            VergesFar = ShapeMeshes.Combine("Verges far", far);
        }

        /// <summary>A flat slab the length of a piece, centred on x = 0, with its top at <paramref name="top"/>.</summary>
        static Mesh Slab(string name, float width, float x, float bottom, float top)
        {
            var box = MeshBuilder.Box(new Vector3(width, top - bottom, Length));
            return ShapeMeshes.Moved(box, new Vector3(x, (top + bottom) / 2f, Length / 2f), name);
        }
    }
}
