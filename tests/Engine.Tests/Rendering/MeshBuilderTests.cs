/*
 * Checks generated boxes, bevelled boxes and wheels for winding, normals, size and version
 * tracking. The theory passes shape names, which Make turns into meshes. Its outward tests use the
 * vector from the origin to a surface point as the outward direction, which works because the
 * shapes are convex and centred on the origin; an off-centre or hollow shape would need another
 * test.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "bevelled", "wheel", "thin bevel" };

    /// <summary>
    /// The thin bevel asks for 5 on a box only 0.1 high, so the builder has to limit the bevel for
    /// the mesh to pass. The last arm takes "wheel" and any name not listed above it.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 1, 3)),
        "bevelled" => MeshBuilder.BevelledBox(new Vector3(2, 1, 3), 0.2f),
        "thin bevel" => MeshBuilder.BevelledBox(new Vector3(2, 0.1f, 3), 5f),
        _ => MeshBuilder.Wheel(0.5f, 0.3f, 12),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outward_and_every_normal_is_a_unit_pointing_out(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.IsValid);
        // Twelve is the count for a plain box, six faces of two triangles, the simplest shape
        // here.
        Assert.True(mesh.TriangleCount >= 12);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var centre = (a + b + c) / 3;
            // The cross product gives the side the vertex order a, b, c faces. A positive dot with
            // the centroid means that side looks away from the origin.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centre) > 0, $"triangle {i / 3} of {shape} faces inward");
        }
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0);
        }
    }

    [Fact]
    public void Bevelled_box_keeps_its_outer_size_and_cuts_its_corners()
    {
        var mesh = MeshBuilder.BevelledBox(new Vector3(2, 1, 3), 0.2f);
        var (min, max) = mesh.Bounds;
        Assert.Equal(new Vector3(-1, -0.5f, -1.5f), min);
        Assert.Equal(new Vector3(1, 0.5f, 1.5f), max);
        // A vertex at full X and full Y together would lie on an uncut edge parallel to Z.
        Assert.DoesNotContain(mesh.Vertices, v => MathF.Abs(v.X) == 1 && MathF.Abs(v.Y) == 0.5f);
        // Two triangles for each of 6 faces and 12 edge strips plus one for each of 8 corners: 12
        // + 24 + 8 = 44.
        Assert.Equal(6 * 2 + 12 * 2 + 8, mesh.TriangleCount);
    }

    [Fact]
    public void Wheel_turns_about_x()
    {
        var (min, max) = MeshBuilder.Wheel(0.5f, 0.3f, 16).Bounds;
        // The width of 0.3 lies along X, and the diameter 2 * 0.5 = 1 spans Y and Z.
        Assert.Equal(0.3f, max.X - min.X, 4);
        Assert.Equal(1f, max.Y - min.Y, 3);
        Assert.Equal(1f, max.Z - min.Z, 3);
    }

    [Fact]
    public void Changing_geometry_moves_the_version_so_hosts_upload_again()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        int before = mesh.Version;
        mesh.Vertices = mesh.Vertices.Select(v => v * 2).ToArray();
        Assert.NotEqual(before, mesh.Version);
        // Assigning an index with no vertex behind it does not throw; it shows in IsValid, which
        // hosts can check before use.
        mesh.Indices = [0, 1, 99];
        Assert.False(mesh.IsValid);
    }
}
