using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Velmira.Game.Content;
using Velmira.Game.Shared;
using Velmira.Hosting;
using Velmira.Rendering;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Benchmarks.Rendering;

/// <summary>
/// The load of the intro's hand-over and a hospital change in a fresh process (<see cref="SceneLoadBenchmark"/>);
/// the host's frame time drawing N characters (capsule body, sphere head, two cylinder arms)
/// against plain instanced Raylib drawing the same meshes, side by side in one
/// window; then a full hospital of the game's own characters and notes against plain instanced Raylib
/// (<see cref="FullHospitalScene"/>, <see cref="BareInstancedScene"/>) and the whole game playing in the same
/// window (<see cref="GameWindowBenchmark"/>), the biggest hospital as a player runs it (<see cref="HilltopWindowBenchmark"/>);
/// then N skinned patients (every one re-posed each frame, a third of them see-through), against their bodies baked. Needs a display: run under
/// xvfb-run with --rendering.
/// </summary>
internal static class RenderingBenchmark
{
    private const int Width = 540, Height = 960;
    /// <summary>
    /// Six blocks of 40 give 240 measured frames per side, after 30 unrecorded ones.
    /// </summary>
    private const int WarmupFrames = 30, FramesPerBlock = 40, Blocks = 6;
    private static readonly int[] Counts = [20, 60, 150, 400];
    private static readonly int[] PatientCounts = [20, 40, 80];

    private static readonly Runtime.Color BodyColor = Runtime.Color.FromHex("#3A86FF");
    private static readonly Runtime.Color HeadColor = Runtime.Color.FromHex("#FFD3B5");

    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--screenshots");
        string? shots = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        at = Array.IndexOf(args, "--frame-times");
        string? frameTimes = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        at = Array.IndexOf(args, "--filter");
        string filter = at >= 0 && at + 1 < args.Length ? args[at + 1] : "";
        bool Runs(string name) => name.Contains(filter, StringComparison.Ordinal);
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("The rendering benchmark needs a display; run it under xvfb-run -a.");
            return 1;
        }
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        at = Array.IndexOf(args, "--msaa");
        bool? msaa = at >= 0 && at + 1 < args.Length ? args[at + 1] == "on" : null;
        bool sampling = Multisampling.OpenWindow(0, Width, Height, "Velmira rendering benchmark", msaa);
        Console.Error.WriteLine($"OpenGL renderer: {Multisampling.RendererName()}; multisampling {(sampling ? "on" : "off")}");
        SetTargetFPS(0);
        var log = new GameLog();
        var renderer = new SceneRenderer(log);
        try
        {
            // First, while the process has compiled none of the game's code.
            if (Runs("scene-load")) SceneLoadBenchmark.Run(renderer, Width, Height);
            foreach (int n in Runs("rendering.characters") ? Counts : [])
                Compare(renderer, BuildScene(n), string.Create(CultureInfo.InvariantCulture, $"rendering.characters.{n}"), before: null, shots);
            if (Runs("full-hospital-window")) FullHospital(renderer, shots);
            if (Runs("game-window")) GameWindowBenchmark.Run(renderer, Width, Height, shots);
            if (Runs("hilltop-window")) HilltopWindowBenchmark.Run(renderer, FixedScale(args), shots, frameTimes);
            foreach (int n in Runs("rendering.patients") ? PatientCounts : [])
            {
                var scene = PatientScene(n);
                var arms = scene.FindAll<PatientPose>(includeInactive: true).Select(p => p.leftArm).ToArray();
                Compare(renderer, scene, string.Create(CultureInfo.InvariantCulture, $"rendering.patients.{n}"),
                    before: () => { foreach (var arm in arms) arm.LocalEulerAngles = new Vector3(30f * MathF.Sin((float)GetTime() * 6f), 0f, 0f); }, shots);
            }
        }
        finally
        {
            renderer.Dispose();
            CloseWindow();
        }
        return 0;
    }

    /// <summary>
    /// The host drawing a scene against plain instanced Raylib drawing what it shows (<see cref="BareInstancedScene"/>),
    /// blocks alternating; <paramref name="before"/> runs before each host frame (moving arms, the game's frame), and
    /// <paramref name="extra"/>'s fields join the row.
    /// </summary>
    private static void Compare(SceneRenderer renderer, Scene scene, string name, Action? before, string? shots, object? extra = null)
    {
        var bare = new BareInstancedScene();
        var background = Mirror.Color(Camera.Main(scene)!.BackgroundColor);
        var host = FrameSide.Drawing(() => renderer.Draw(scene), FramesPerBlock, before);
        var raw = FrameSide.Drawing(() => bare.Draw(background), FramesPerBlock);
        host.Warm(WarmupFrames);
        bare.Take(scene, Width, Height);
        raw.Warm(WarmupFrames);
        if (shots is not null)
        {
            Shot(() => renderer.Draw(scene), Path.Combine(shots, $"{name}.png"));
            Shot(() => bare.Draw(background), Path.Combine(shots, $"{name}-bare.png"));
        }
        for (int b = 0; b < Blocks; b++)
        {
            host.Measure();
            raw.Measure();
        }
        var row = JsonSerializer.SerializeToNode(new
        {
            name,
            meanFrameMs = Math.Round(host.MeanMs, 3),
            p99FrameMs = Math.Round(host.P99Ms, 3),
            allocatedBytesPerFrame = Math.Round(host.AllocatedPerFrame, 1),
            ratioToBare = Math.Round(host.MeanMs / raw.MeanMs, 3),
            bareMeanFrameMs = Math.Round(raw.MeanMs, 3),
            bareP99FrameMs = Math.Round(raw.P99Ms, 3),
            drawCalls = renderer.DrawCalls,
            bareDrawCalls = bare.DrawCalls,
        })!.AsObject();
        if (extra is not null)
            foreach (var (key, value) in JsonSerializer.SerializeToNode(extra)!.AsObject()) row[key] = value?.DeepClone();
        Console.Out.WriteLine(row.ToJsonString());
        bare.Dispose();
        scene.Unload();
    }

    /// <summary>
    /// The game's frame with a full hospital in view (simulation and drawing, without the screen's UI)
    /// against plain Raylib drawing the same meshes, grouped and instanced, from transforms taken once.
    /// </summary>
    private static void FullHospital(SceneRenderer renderer, string? shots)
    {
        var driver = FullHospitalScene.Build(Width, Height);
        Compare(renderer, driver.Scene, "full-hospital-window", () => driver.RunFrame(default), shots, new
        {
            characters = FullHospitalScene.Patients + FullHospitalScene.Staff + FullHospitalScene.Doctors,
            notes = FullHospitalScene.Notes,
        });
    }

    /// <summary>A render scale given with --render-scale for the rows that follow it; null (automatic) without.</summary>
    private static float? FixedScale(string[] args)
    {
        int at = Array.IndexOf(args, "--render-scale");
        return at >= 0 && at + 1 < args.Length && RenderScale.TryParse(args[at + 1], out var value) ? value : null;
    }

    /// <summary>Saves one frame as drawn, after a frame to settle it.</summary>
    internal static void Shot(Action draw, string file)
    {
        // The first frame is presented and thrown away; the second is the one saved.
        BeginDrawing();
        draw();
        EndDrawing();
        BeginDrawing();
        draw();
        // Raylib batches some drawing, so the batch is flushed before the pixels are read. The
        // read also has to come before EndDrawing, which swaps the buffers.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        ExportImage(image, file);
        UnloadImage(image);
        EndDrawing();
    }

    /// <summary>N characters in rows across the camera's view, every part visible.</summary>
    private static Scene BuildScene(int n)
    {
        var scene = new Scene(new SceneOptions { Screen = new Screen(Width, Height) });
        var cam = scene.CreateObject("Camera");
        cam.Tag = Tags.MainCamera;
        // BareScene.Draw repeats this position, pitch and field of view by hand, so a change here
        // must be made there too.
        cam.Transform.Position = new Vector3(0f, 34f, -19f);
        cam.Transform.EulerAngles = new Vector3(58f, 0f, 0f);
        cam.AddComponent(new Camera { FieldOfView = 42f });
        scene.CreateObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(55f, -35f, 0f);

        const int columns = 16;
        for (int i = 0; i < n; i++)
        {
            var root = scene.CreateObject("Character");
            // Sixteen to a row, centred on x 0: character 17 stands in column 1 of row 1, at x
            // -4.03 and z -1.1.
            root.Transform.Position = new Vector3((i % columns - (columns - 1) / 2f) * 0.62f, 0f, (i / columns) * 0.9f - 2f);
            // Gives neighbours different headings; character 10 has 370 degrees, which wraps to
            // 10.
            root.Transform.EulerAngles = new Vector3(0f, i * 37 % 360, 0f);
            // Four parts make a character, so 400 characters come to 1600 mesh renderers.
            Part(scene, root, Mesh.Capsule, BodyColor, new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 0.5f, 0.6f));
            Part(scene, root, Mesh.Sphere, HeadColor, new Vector3(0f, 1.6f, 0f), new Vector3(0.62f));
            Part(scene, root, Mesh.Cylinder, BodyColor, new Vector3(-0.45f, 0.85f, 0f), new Vector3(0.18f, 0.3f, 0.18f));
            Part(scene, root, Mesh.Cylinder, BodyColor, new Vector3(0.45f, 0.85f, 0f), new Vector3(0.18f, 0.3f, 0.18f));
        }
        return scene;
    }

    /// <summary>N patient models of every body and ailment in rows, facing the camera.</summary>
    private static Scene PatientScene(int n)
    {
        var scene = new Scene(new SceneOptions { Screen = new Screen(Width, Height) });
        var cam = scene.CreateObject("Camera");
        cam.Tag = Tags.MainCamera;
        cam.Transform.Position = new Vector3(0f, 24f, -17f);
        cam.Transform.EulerAngles = new Vector3(52f, 0f, 0f);
        cam.AddComponent(new Camera { FieldOfView = 42f });
        scene.CreateObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        HealType[] ailments = [HealType.TwoDBody, HealType.BigHead, HealType.InvisibleBody];
        const int columns = 10;
        for (int i = 0; i < n; i++)
        {
            var root = scene.CreateObject("Patient");
            root.Transform.Position = new Vector3((i % columns - (columns - 1) / 2f) * 1.1f, 0f, (i / columns) * 1.6f - 2f);
            // The camera stands at negative z and looks towards positive z, so a half turn makes
            // the patients face it.
            root.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            // Ailments repeat in threes, so patients 2, 5, 8 and so on get InvisibleBody.
            PatientModels.Build(root.Transform, i, ailments[i % ailments.Length]);
        }
        return scene;
    }

    /// <summary>
    /// Each part gets a material object of its own, even where mesh and colour match another
    /// part's.
    /// </summary>
    private static void Part(Scene scene, GameObject parent, Mesh mesh, Runtime.Color color, Vector3 position, Vector3 scale)
    {
        var go = scene.CreateObject(mesh.Name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Runtime.Material(mesh.Name, color) });
    }
}
