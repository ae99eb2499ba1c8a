/*
 * Checks the geometry that MeshComposer generates: normals, indices and colours for each solid
 * shape, and the vertex layout of a tube. The solid shapes share one theory, which places each
 * with an uneven scale and a turn, then maps the result back to unit space to judge it.
 */
namespace Velmira.Runtime.Tests.Rendering;

public sealed class MeshComposerTests
{
    public static TheoryData<string> Shapes => ["box", "rounded", "cylinder", "cone", "sphere", "capsule", "torus"];

    /// <summary>
    /// The last arm catches every other name, so a shape added to the list without an arm here
    /// would be tested as a torus.
    /// </summary>
    private static MeshComposer Compose(string shape, in Matrix4x4 place) => shape switch
    {
        "box" => new MeshComposer().Box(place, Color.Red),
        "rounded" => new MeshComposer().RoundedBox(place, Color.Red),
        "cylinder" => new MeshComposer().Cylinder(place, Color.Red),
        "cone" => new MeshComposer().Cone(place, Color.Red),
        "sphere" => new MeshComposer().Sphere(place, Color.Red),
        "capsule" => new MeshComposer().Capsule(place, Color.Red),
        _ => new MeshComposer().Torus(place, Color.Red, tube: 0.2f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_placed_squashed_shape_keeps_unit_normals_pointing_out_of_it(string shape)
    {
        var centre = new Vector3(1f, 2f, 3f);
        // The uneven scale matters: under it, normals transformed like positions would no longer
        // be at right angles to the surface.
        var place = MeshComposer.Place(centre, new Vector3(2f, 0.5f, 1f), new Vector3(10f, 40f, 0f));
        var c = Compose(shape, place);
        Matrix4x4.Invert(place, out var unplace);
        int outward = 0;
        for (int i = 0; i < c.VertexCount; i++)
        {
            Assert.Equal(1f, c.Normals[i].Length(), 4);
            // Outward in the shape's own unit space: away from its centre line (the torus: from its ring).
            var local = Vector3.Transform(c.Positions[i], unplace);
            // Normals are placed with the inverse transpose of the matrix, so multiplying by the
            // plain transpose takes them back to unit space.
            var localNormal = Vector3.Normalize(Vector3.TransformNormal(c.Normals[i], Matrix4x4.Transpose(place)));
            // The reference point is the nearest one on a ring of radius 0.5 for the torus, the
            // centre for boxes, and the point at the same height on the y axis for the rest,
            // clamped to -0.5..0.5.
            var core = shape == "torus" ? Vector3.Normalize(local with { Z = 0f }) * 0.5f : shape is "box" or "rounded" ? Vector3.Zero : new Vector3(0f, Math.Clamp(local.Y, -0.5f, 0.5f), 0f);
            // The margin lets flat ends through: at (0.5, 0.5, 0) an upward normal is at right
            // angles to the offset (0.5, 0, 0), so the product is 0 give or take rounding.
            if (Vector3.Dot(localNormal, local - core) > -1e-4f) outward++;
        }
        Assert.True(outward == c.VertexCount, $"{c.VertexCount - outward} of {c.VertexCount} normals point inwards");
        Assert.All(c.Indices, i => Assert.InRange(i, 0, c.VertexCount - 1));
        Assert.All(c.Colors, col => Assert.Equal(Color.Red, col));
    }

    [Fact]
    public void A_tube_runs_its_v_along_the_path_length_and_a_mesh_keeps_the_colours()
    {
        Vector3[] path = [Vector3.Zero, new(0f, 2f, 0f), new(3f, 2f, 0f)];
        var c = new MeshComposer().Tube(path, 0.1f, Color.Blue, sides: 6);
        // Each of the three path points gets a ring of 7 vertices, one more than the 6 sides.
        Assert.Equal(3 * 7, c.VertexCount);
        // Every seventh vertex starts a ring, and v is the distance travelled so far: 0, then 2,
        // then 2 + 3 = 5.
        Assert.Equal([0f, 2f, 5f], c.Uvs.Where((_, i) => i % 7 == 0).Select(uv => uv.Y));
        var mesh = c.ToMesh("Tube");
        Assert.Equal(c.VertexCount, mesh.Colors.Count);
        // One position with two colours must be rejected, since colours are matched to vertices.
        Assert.Throws<ArgumentException>(() => Mesh.Custom("Bad", [Vector3.Zero], [], colors: [Color.Red, Color.Red]));
    }
}
