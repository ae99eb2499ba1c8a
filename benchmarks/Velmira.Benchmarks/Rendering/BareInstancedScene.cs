using System.Numerics;
using Velmira.Rendering;
using Velmira.Runtime;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Velmira.Benchmarks.Rendering;

/// <summary>
/// The floor for drawing a scene's meshes in plain Raylib: every mesh renderer and drop shadow the camera
/// sees, taken once with its Raylib transform and in the detail the renderer picks, grouped by mesh, colour
/// and texture, and each group drawn
/// with one DrawMeshInstanced call through an instancing shader with the renderer's lighting. Skinned bodies
/// are posed once and baked, in world space with their colour in the vertices, into meshes shared by every
/// body slot of the same texture (as many as 16-bit indices allow), one call each: the fewest calls plain
/// Raylib needs for the same picture. It can draw at a render scale, into a smaller picture stretched over the window.
/// </summary>
internal sealed class BareInstancedScene : IDisposable
{
    /// <summary>
    /// Each instance's matrix arrives as a vertex attribute, so one call can place many copies. In
    /// uvTransform, xy scales the texture coordinates and zw shifts them. For the normals, an axis
    /// scaled by 2 has squared length 4: dividing by 4 and multiplying by the axis leaves a factor
    /// of 1/2, the inverse scale a normal needs.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            // The inverse transpose of a rotation times a scale, without inverting: each axis divided by its squared length.
            mat3 axes = mat3(instanceTransform);
            fragNormal = normalize(axes * (vertexNormal / vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]))));
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light wraps past the edge of the lit side: a dot product of 1 gives 1, 0 gives about 0.29,
    /// and -0.4 or less gives 0. The squared result softens the falloff. Ambient light runs from
    /// 0.8 of its strength on faces pointing down to full strength on faces pointing up.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float wrapped = clamp((dot(n, -lightDirection) + 0.4) / 1.4, 0.0, 1.0);
            vec3 ambient = vec3(0.52, 0.54, 0.62) * mix(0.8, 1.0, n.y * 0.5 + 0.5);
            finalColor = vec4(base.rgb * (ambient + wrapped * wrapped * 0.7), base.a);
        }
        """;

    private readonly MeshLibrary _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly Raylib_cs.Shader _shader;
    private readonly List<Group> _groups = [];
    private readonly List<RlMesh> _posed = [];
    private readonly SceneTarget _target = new();
    private Raylib_cs.Camera3D _camera;
    private RlMaterial _material;
    private readonly int _uvTransform;

    public unsafe BareInstancedScene()
    {
        _shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        // DrawMeshInstanced looks up the per-instance matrix attribute in this slot; without the
        // assignment the transforms would not reach instanceTransform.
        _shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(_shader, "instanceTransform");
        var dir = Vector3.Normalize(new Vector3(0.35f, -1f, -0.55f));
        // The light direction is constant, so it is set once here and adds nothing to the cost of
        // a frame.
        SetShaderValue(_shader, GetShaderLocation(_shader, "lightDirection"), dir, Raylib_cs.ShaderUniformDataType.Vec3);
        _uvTransform = GetShaderLocation(_shader, "uvTransform");
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public int DrawCalls => _groups.Count;

    /// <summary>Takes what the scene's camera sees now, in place of what it took before; the drawing then repeats it.</summary>
    public void Take(Scene scene, int width, int height)
    {
        _groups.Clear();
        foreach (var m in _posed) UnloadMesh(m);
        _posed.Clear();
        var camera = Camera.Main(scene)!;
        var view = new CameraView(camera, (float)width / height);
        _camera = view.ToRaylib();
        float pixels = FarDetail.PixelsPerUnitAtDepthOne(view, height);
        var found = new Dictionary<(RlMesh, Raylib_cs.Color, uint, Vector4), List<Matrix4x4>>();
        void Add(RlMesh mesh, Runtime.Color color, string? texture, Vector4 uv, Matrix4x4 world)
        {
            var key = (mesh, Mirror.Color(color), _textures.Get(texture, scene.Log).Id, uv);
            if (!found.TryGetValue(key, out var list)) found[key] = list = [];
            list.Add(Mirror.Transform(world));
        }
        foreach (var r in scene.Rendering.MeshRenderers)
        {
            float radius = r.WorldBoundsRadius(out var center);
            if (!view.Sees(center, radius)) continue;
            var world = r.Transform.LocalToWorld;
            bool far = FarDetail.Suffices(r.Mesh.Kind, world, view.Depth(center), pixels);
            var m = r.Material;
            var uv = new Vector4(m.MainTextureScale.X, m.MainTextureScale.Y, m.DrawnTextureOffset.X, m.DrawnTextureOffset.Y);
            Add(_meshes.For(r.Mesh, far), m.Color, m.MainTextureKey, uv, world);
        }
        foreach (var d in scene.Rendering.DropShadows)
        {
            var p = d.Transform.Position;
            var at = new Vector3(p.X, d.FloorHeight + 0.01f, p.Z);
            if (view.Sees(at, d.Radius))
                Add(_meshes.Shadow, new Runtime.Color(0.05f, 0.07f, 0.15f, d.Opacity), null, new Vector4(1f, 1f, 0f, 0f),
                    Matrix4x4.CreateScale(d.Radius * 2f, 1f, d.Radius * 2f) * Matrix4x4.CreateTranslation(at));
        }
        var baking = new Dictionary<(uint Texture, Vector4 Uv), MeshBuilder>();
        foreach (var k in scene.Rendering.SkinnedMeshRenderers)
        {
            var skin = k.SharedMesh;
            if (skin is null) continue;
            float radius = k.WorldBoundsRadius(out var center);
            if (!view.Sees(center, radius)) continue;
            for (int slot = 0; slot < Math.Min(skin.SubMeshes.Count, k.Materials.Length); slot++)
            {
                var m = k.Materials[slot];
                var uv = new Vector4(m.MainTextureScale.X, m.MainTextureScale.Y, m.DrawnTextureOffset.X, m.DrawnTextureOffset.Y);
                var key = (_textures.Get(m.MainTextureKey, scene.Log).Id, uv);
                if (!baking.TryGetValue(key, out var builder)) baking[key] = builder = new MeshBuilder();
                if (builder.VertexCount + skin.SubMeshes[slot].VertexCount > ushort.MaxValue)
                {
                    AddBaked(found, key, builder);
                    baking[key] = builder = new MeshBuilder();
                }
                Bake(k, slot, m.Color, builder);
            }
        }
        foreach (var (key, builder) in baking) AddBaked(found, key, builder);
        foreach (var ((mesh, color, texture, uv), list) in found)
            _groups.Add(new Group(mesh, color, _textures.Get(null, scene.Log) with { Id = texture }, uv, [.. list]));
    }

    /// <summary>Uploads what a baker holds as one mesh, drawn once where it is.</summary>
    private void AddBaked(Dictionary<(RlMesh, Raylib_cs.Color, uint, Vector4), List<Matrix4x4>> found, (uint Texture, Vector4 Uv) key, MeshBuilder builder)
    {
        if (builder.VertexCount == 0) return;
        var mesh = builder.Upload();
        _posed.Add(mesh);
        found[(mesh, Raylib_cs.Color.White, key.Texture, key.Uv)] = [Matrix4x4.Identity];
    }

    /// <summary>Adds one slot of a body as posed now, in Raylib's world space, its colour in the vertices.</summary>
    private static void Bake(SkinnedMeshRenderer k, int slot, Runtime.Color color, MeshBuilder b)
    {
        var skin = k.SharedMesh!;
        var sub = skin.SubMeshes[slot];
        var positions = new Vector3[sub.VertexCount];
        var normals = new Vector3[sub.VertexCount];
        k.Bake(slot, positions, normals);
        var world = k.Transform.LocalToWorld;
        var tint = new Vector4(color.R, color.G, color.B, color.A);
        int first = b.VertexCount;
        for (int i = 0; i < sub.VertexCount; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            var n = Vector3.Normalize(Vector3.TransformNormal(normals[i], world));
            b.Vertex(Mirror.Point(p), Mirror.Point(n), skin.Uvs[sub.VertexStart + i], skin.Colors[sub.VertexStart + i].ToVector4() * tint);
        }
        for (int t = 0; t < sub.Indices.Count; t += 3) b.Triangle(first + sub.Indices[t], first + sub.Indices[t + 1], first + sub.Indices[t + 2]);
    }

    /// <param name="scale">The share of the window's size to draw at, as the renderer's render scale.</param>
    public unsafe void Draw(Raylib_cs.Color background, float scale = 1f)
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        bool offScreen = _target.Begin(width, height, scale);
        ClearBackground(background);
        BeginMode3D(_camera);
        foreach (var g in _groups)
        {
            _material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Color = g.Color;
            _material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Texture = g.Texture;
            SetShaderValue(_shader, _uvTransform, g.UvTransform, Raylib_cs.ShaderUniformDataType.Vec4);
            DrawMeshInstanced(g.Mesh, _material, g.Transforms, g.Transforms.Length);
        }
        EndMode3D();
        if (offScreen) _target.EndOnto(width, height);
    }

    public void Dispose()
    {
        _target.Dispose();
        UnloadShader(_shader);
        foreach (var m in _posed) UnloadMesh(m);
        _textures.Dispose();
        _meshes.Dispose();
    }

    private sealed record Group(RlMesh Mesh, Raylib_cs.Color Color, Raylib_cs.Texture2D Texture, Vector4 UvTransform, Matrix4x4[] Transforms);
}
