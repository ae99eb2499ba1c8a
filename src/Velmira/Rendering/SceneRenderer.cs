using System.Numerics;
using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;
using RlCamera = Raylib_cs.Camera3D;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Velmira.Rendering;

/// <summary>
/// Draws a scene through its main camera: opaque meshes, drop shadows, then transparent meshes and
/// sprites back to front, particles as billboards, and world texts over the 3D picture. Everything
/// is culled against the camera's frustum; a frame allocates nothing once the caches are warm.
/// Opaque meshes and shadows are drawn instanced, one call per mesh and surface, and round parts that
/// cover only a few pixels are drawn in their far detail: software OpenGL pays per call and per triangle.
/// Skinned bodies are posed in the vertex shader from a shared rest mesh and drawn instanced the same way.
/// Software OpenGL also pays per pixel shaded: the bodies go first, then the opaque meshes front to back with
/// the floor last, and the 3D picture is drawn at <see cref="Scale"/> of the window's size (world texts at its full size).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
    private static readonly RlColor NoCameraColor = new(40, 44, 52, 255);
    /// <summary>The surface of drop shadows and sprites: unlit, untiled.</summary>
    private static readonly InstanceBatches.Surface UnlitSurface = new(Vector4.Zero, new Vector4(1f, 1f, 0f, 0f), Unlit: true);


    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _instancedShader = new(ShaderForm.Instanced);
    private readonly LitShader _skinnedShader = new(ShaderForm.Skinned);
    private readonly InstanceBatches _opaque = new();
    private readonly InstanceBatches _skinnedOpaque = new();
    private readonly InstanceBatches _skinnedSeeThrough = new();
    private readonly InstanceBatches _shadows = new();
    private readonly InstanceBatches _seeThrough = new();
    private readonly TextureCache _textures = new();
    private readonly SkinnedMeshCache _skinned;
    private readonly FontLibrary _fonts;
    private readonly Texture2D _dot;
    private readonly List<Transparent> _transparent = [];
    private readonly SceneTarget _target = new();
    private RlMaterial _instancedMaterial;
    private RlMaterial _skinnedMaterial;
    private Vector4[] _palette = new Vector4[3 * 16];
    private float _pixelsPerUnitAtDepthOne;

    public SceneRenderer(GameLog log)
    {
        _fonts = new FontLibrary(log);
        Texts = new TextCache(_fonts.Font);
        _instancedMaterial = LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader.Shader;
        _skinnedMaterial = LoadMaterialDefault();
        _skinnedMaterial.Shader = _skinnedShader.Shader;
        _skinned = new SkinnedMeshCache(_skinnedShader);
        var dot = GenImageGradientRadial(64, 64, 0.3f, RlColor.White, new RlColor(255, 255, 255, 0));
        _dot = LoadTextureFromImage(dot);
        UnloadImage(dot);
        SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public Font Font => _fonts.Font;

    /// <summary>Encoded strings, shared with the screen passes.</summary>
    public TextCache Texts { get; }

    /// <summary>Textures of the texture library, shared with the screen passes.</summary>
    public TextureCache Textures => _textures;

    /// <summary>Mesh draws issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The share of the window's width and height the 3D scene is drawn at (0.5 to 1).</summary>
    public float Scale { get; set; } = 1f;

    public void Draw(Scene scene)
    {
        DrawCalls = 0;
        var camera = Camera.Main(scene);
        if (camera is null)
        {
            ClearBackground(NoCameraColor);
            return;
        }
        int width = scene.Screen.Width, height = scene.Screen.Height;
        bool offScreen = _target.Begin(width, height, Scale);
        ClearBackground(Mirror.Color(camera.BackgroundColor));

        var view = new CameraView(camera, (float)width / height);
        var rl = view.ToRaylib();
        _pixelsPerUnitAtDepthOne = FarDetail.PixelsPerUnitAtDepthOne(view, offScreen ? _target.Height : height);
        SetLight(scene);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        BeginMode3D(rl);

        var lists = scene.Rendering;
        _transparent.Clear();
        foreach (var r in lists.MeshRenderers)
        {
            var part = DrawnPart.Of(r, _meshes, _textures, scene.Log);
            if (!view.Sees(part.Center, part.Radius)) continue;
            float depth = view.Depth(part.Center);
            if (r.Material.DrawsSeeThrough) _transparent.Add(new Transparent(depth, r));
            else Batch(_opaque, r, part, depth, inRun: false, depth + part.Radius);
        }
        foreach (var k in lists.SkinnedMeshRenderers) BatchSkinned(k, view, scene.Log);
        DrawCalls += _skinnedOpaque.Draw(_skinnedShader, ref _skinnedMaterial);
        DrawCalls += _opaque.Draw(_instancedShader, ref _instancedMaterial, frontToBack: true);
        foreach (var s in lists.Sprites)
        {
            var p = s.Transform.Position;
            var ls = s.Transform.LossyScale;
            if (view.Sees(p, s.Size.Length() * MathF.Max(ls.X, MathF.Max(ls.Y, ls.Z))))
                _transparent.Add(new Transparent(view.Depth(p) - s.SortingOrder * 1e-3f, s));
        }

        Rlgl.DisableDepthMask();
        DrawShadows(lists.DropShadows, view);
        // Sorting the span with a cached delegate: List.Sort with a comparer wraps it in a new delegate every call.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_transparent).Sort(Transparent.BackToFront);
        foreach (var t in _transparent)
        {
            if (t.Item is SkinnedMeshRenderer k)
            {
                DrawCalls += _seeThrough.Draw(_instancedShader, ref _instancedMaterial);
                Pose(k);
                BatchSkinnedSlot(_skinnedSeeThrough, k, t.Slot, inRun: true, scene.Log);
                continue;
            }
            DrawCalls += _skinnedSeeThrough.Draw(_skinnedShader, ref _skinnedMaterial);
            if (t.Item is MeshRenderer r) Batch(_seeThrough, r, (DrawnPart)r.DrawState!, t.Depth, inRun: true);
            else BatchSprite((SpriteRenderer)t.Item, view, scene.Log);
        }
        DrawCalls += _seeThrough.Draw(_instancedShader, ref _instancedMaterial);
        DrawCalls += _skinnedSeeThrough.Draw(_skinnedShader, ref _skinnedMaterial);
        DrawParticles(lists.Particles, rl, view, scene.Log);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndMode3D();
        _opaque.EndFrame();
        _skinnedOpaque.EndFrame();
        _skinnedSeeThrough.EndFrame();
        _shadows.EndFrame();
        _seeThrough.EndFrame();
        if (offScreen) _target.EndOnto(width, height);

        DrawWorldTexts(lists.WorldTexts, rl, view, height);
    }

    private void SetLight(Scene scene)
    {
        var light = Light.Main(scene);
        if (light is null)
        {
            SetLight(Mirror.Point(DefaultLightDirection), new Vector3(1f, 0.97f, 0.92f), new Vector3(0.52f, 0.54f, 0.62f));
            return;
        }
        // Intensity scales the light's colour but not the ambient part, and the alpha of both is
        // ignored.
        var c = light.Color;
        var a = light.AmbientColor;
        SetLight(Mirror.Point(light.Direction), new Vector3(c.R, c.G, c.B) * light.Intensity, new Vector3(a.R, a.G, a.B));
    }

    private void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        _instancedShader.SetLight(direction, color, ambient);
        _skinnedShader.SetLight(direction, color, ambient);
    }

    /// <param name="part">What the renderer keeps of <paramref name="r"/> (<see cref="DrawnPart"/>), as of this frame.</param>
    /// <param name="inRun">
    /// Whether order matters (see-through things sorted back to front): then only a run of copies of the
    /// same mesh and surface shares a call, and anything else first draws the run so far.
    /// </param>
    /// <param name="farEdge">The renderer's farthest depth, for drawing opaque copies front to back.</param>
    private void Batch(InstanceBatches batches, MeshRenderer r, DrawnPart part, float depth, bool inRun, float farEdge = 0f)
    {
        var m = r.Material;
        var surface = SurfaceOf(m);
        var mesh = FarDetail.Suffices(part.CurveRadius, depth, _pixelsPerUnitAtDepthOne) ? part.Far : part.Near;
        if (inRun && !batches.Continues(mesh, part.Texture, surface)) DrawCalls += batches.Draw(_instancedShader, ref _instancedMaterial);
        batches.Add(mesh, part.Texture, surface, part.Transform, m.Color, farEdge: farEdge);
    }

    private static InstanceBatches.Surface SurfaceOf(Runtime.Material m)
    {
        var e = m.Emission;
        var offset = m.DrawnTextureOffset;
        // Texture scale goes in X and Y and offset in Z and W; the emission's alpha is dropped.
        return new InstanceBatches.Surface(new Vector4(e.R, e.G, e.B, 0f),
            new Vector4(m.MainTextureScale.X, m.MainTextureScale.Y, offset.X, offset.Y), m.Unlit);
    }

    /// <summary>Batches the opaque slots of a skinned body and queues its see-through ones.</summary>
    private void BatchSkinned(SkinnedMeshRenderer k, in CameraView view, GameLog log)
    {
        var mesh = k.SharedMesh;
        if (mesh is null) return;
        float radius = k.WorldBoundsRadius(out var center);
        if (!view.Sees(center, radius)) return;
        var materials = k.Materials;
        int slots = Math.Min(mesh.SubMeshes.Count, materials.Length);
        bool posed = false;
        for (int slot = 0; slot < slots; slot++)
        {
            if (materials[slot].DrawsSeeThrough) _transparent.Add(new Transparent(view.Depth(center), k, slot));
            else
            {
                // Every slot of a body shares its pose.
                if (!posed) Pose(k);
                posed = true;
                BatchSkinnedSlot(_skinnedOpaque, k, slot, inRun: false, log);
            }
        }
    }

    /// <summary>Writes the body's bone palette as posed now (<see cref="SkinPalette"/>), for the slots batched next.</summary>
    private void Pose(SkinnedMeshRenderer k)
    {
        int rows = k.SharedMesh!.BoneCount * 3;
        if (_palette.Length < rows) _palette = new Vector4[rows];
        SkinPalette.Write(k, _palette);
    }

    /// <summary>Adds one slot of a body whose palette <see cref="Pose"/> has just written.</summary>
    private void BatchSkinnedSlot(InstanceBatches batches, SkinnedMeshRenderer k, int slot, bool inRun, GameLog log)
    {
        var skin = k.SharedMesh!;
        int rows = skin.BoneCount * 3;
        var m = k.Materials[slot];
        var surface = SurfaceOf(m);
        var mesh = _skinned.Rest(skin, slot);
        var texture = _textures.Get(m.MainTextureKey, log);
        if (inRun && !batches.Continues(mesh, texture, surface)) DrawCalls += batches.Draw(_skinnedShader, ref _skinnedMaterial);
        batches.Add(mesh, texture, surface, Matrix4x4.Identity, m.Color, _palette.AsSpan(0, rows), SkinPalette.Weights(k));
    }

    /// <summary>Adds a sprite to the see-through run, unlit, in its colour as a byte colour would draw it.</summary>
    private void BatchSprite(SpriteRenderer s, in CameraView view, GameLog log)
    {
        var t = s.Transform;
        var scale = Matrix4x4.CreateScale(s.Size.X, 1f, s.Size.Y);
        Matrix4x4 world;
        if (s.Facing == SpriteFacing.Floor)
        {
            // A little above the floor so it never fights the ground for depth.
            world = scale * t.LocalToWorld;
            world.M42 += 0.02f;
        }
        else
        {
            var ls = t.LossyScale;
            var face = new Matrix4x4(
                view.Right.X, view.Right.Y, view.Right.Z, 0f,
                -view.Forward.X, -view.Forward.Y, -view.Forward.Z, 0f,
                view.Up.X, view.Up.Y, view.Up.Z, 0f,
                0f, 0f, 0f, 1f);
            world = scale * Matrix4x4.CreateScale(ls) * face * Matrix4x4.CreateTranslation(t.Position);
        }

        var mesh = s.Shape switch
        {
            SpriteShape.Ring => _meshes.Ring(s.RingThickness),
            SpriteShape.Arrow => _meshes.Arrow,
            SpriteShape.RoundedRect => _meshes.RoundedRect,
            SpriteShape.Icon => _meshes.Quad,
            _ => _meshes.Disc,
        };
        var texture = s.Shape == SpriteShape.Icon ? _textures.Get(s.IconKey, log) : _textures.White;
        if (!_seeThrough.Continues(mesh, texture, UnlitSurface)) DrawCalls += _seeThrough.Draw(_instancedShader, ref _instancedMaterial);
        var c = Mirror.Color(s.Color);
        _seeThrough.Add(mesh, texture, UnlitSurface, Mirror.Transform(world), new Runtime.Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f));
    }

    private void DrawShadows(ComponentList<DropShadow> shadows, in CameraView view)
    {
        foreach (var d in shadows)
        {
            var p = d.Transform.Position;
            var at = new Vector3(p.X, d.FloorHeight + 0.01f, p.Z);
            if (!view.Sees(at, d.Radius)) continue;
            var world = Matrix4x4.CreateScale(d.Radius * 2f, 1f, d.Radius * 2f) * Matrix4x4.CreateTranslation(at);
            _shadows.Add(_meshes.Shadow, _textures.White, UnlitSurface, Mirror.Transform(world), new Runtime.Color(0.05f, 0.07f, 0.15f, d.Opacity));
        }
        DrawCalls += _shadows.Draw(_instancedShader, ref _instancedMaterial);
    }

    /// <summary>
    /// Particles are drawn in list order, unsorted, after all other see-through things, and are not
    /// counted in DrawCalls.
    /// </summary>
    private void DrawParticles(ComponentList<Runtime.ParticleSystem> systems, RlCamera rl, in CameraView view, GameLog log)
    {
        var source = new Rectangle(0f, 0f, _dot.Width, _dot.Height);
        foreach (var ps in systems)
        {
            if (ps.ParticleCount == 0) continue;
            var texture = ps.TextureKey is null ? _dot : _textures.Get(ps.TextureKey, log);
            var src = ps.TextureKey is null ? source : new Rectangle(0f, 0f, texture.Width, texture.Height);
            foreach (ref readonly var p in ps.Particles)
            {
                float size = ps.SizeAt(p);
                // The whole size serves as radius; a square's corner lies only about 0.71 of its
                // size from the centre.
                if (!view.Sees(p.Position, size)) continue;
                DrawBillboardRec(rl, texture, src, Mirror.Point(p.Position), new Vector2(size, size), Mirror.Color(ps.ColorAt(p)));
            }
        }
    }

    private void DrawWorldTexts(ComponentList<WorldText> texts, RlCamera rl, in CameraView view, int screenHeight)
    {
        foreach (var w in texts)
        {
            if (w.Text.Length == 0) continue;
            var p = w.Transform.Position;
            float depth = view.Depth(p);
            // Dropping points at or behind the near plane keeps the division below away from zero
            // and stops texts behind the camera from being projected. The radius allows one full
            // text height per character.
            if (depth <= view.Near || !view.Sees(p, w.Size * w.Text.Length)) continue;
            // The view is 2 · depth · tan(half fov) units high at this depth. Size 0.5 at depth 10
            // with a tangent of 0.5 on 1080 lines gives 0.5 · 1080 / 10 = 54 pixels.
            float px = w.Size * screenHeight / (2f * depth * view.TanHalfFov);
            if (px < 2f) continue;
            var at = GetWorldToScreen(Mirror.Point(p), rl);
            TextDrawing.Centered(_fonts.Font, Texts.For(w, w.Text), at, px, Mirror.Color(w.Color), Mirror.Color(w.OutlineColor));
        }
    }

    public void Dispose()
    {
        _target.Dispose();
        UnloadTexture(_dot);
        _textures.Dispose();
        _skinned.Dispose();
        _fonts.Dispose();
        _instancedShader.Dispose();
        _skinnedShader.Dispose();
        _meshes.Dispose();
    }

    /// <summary>A see-through thing to draw after the opaque ones; <paramref name="Slot"/> is the material slot of a skinned body.</summary>
    internal readonly record struct Transparent(float Depth, Component Item, int Slot = 0)
    {
        /// <summary>
        /// Comparing b with a puts the greatest depth first: 3, 9, 5 becomes 9, 5, 3.
        /// </summary>
        public static readonly Comparison<Transparent> BackToFront = static (a, b) => b.Depth.CompareTo(a.Depth);
    }
}
