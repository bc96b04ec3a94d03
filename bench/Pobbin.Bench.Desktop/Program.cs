/*
 * Compares the cost of drawing the same boxes through a plain Raylib loop and through the game's
 * renderer. One set of meshes, colours and placements is built first and feeds both the engine
 * scene and the raylib arrays. Measure then times the bare loop, and afterwards the engine's
 * frames with a FrameDrawer attached, before the ratio of medians is printed. The window must be
 * open before anything is uploaded to the GPU, and the camera and sun values are written out once
 * for each side, so they must be changed together.
 */
using System.Diagnostics;
using System.Numerics;
using Pobbin.Desktop;
using Pobbin.Desktop.Rendering;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Raylib_cs;
using EngineColor = Pobbin.Engine.Color;
using EngineMaterial = Pobbin.Engine.Rendering.Material;
using EngineMesh = Pobbin.Engine.Rendering.Mesh;

// 2000 boxes of 20 meshes, drawn first by a bare Raylib-cs loop (the same lit shader, the same
// matrices, one DrawMesh per box) and then by the game's renderer walking the engine's scene, so
// that the renderer's own overhead shows as a ratio. Run under Xvfb: bench/desktop-boxes.sh.
const int Boxes = 2000;
const int Meshes = 20;
// The first argument sets the number of timed frames; text that isn't an integer throws.
var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 600;
var width = 540;
var height = 972;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Pobbin boxes bench");
// Zero lifts the frame rate cap, whose waiting would otherwise be counted in the times.
Raylib.SetTargetFPS(0);

var log = new Log();
log.AddSink(new ConsoleLogSink());
var data = Path.Combine(Path.GetTempPath(), "pobbin-bench-" + Environment.ProcessId);
using var engine = new GameEngine(new EngineOptions { DataFolder = data, Seed = 1, WriteLogFile = false, LogSinks = [new ConsoleLogSink()] });

var meshes = new EngineMesh[Meshes];
var materials = new EngineMaterial[Meshes];
for (var i = 0; i < Meshes; i++)
{
    var size = new Vector3(0.4f + (0.03f * i), 0.4f + (0.02f * (i % 5)), 0.4f + (0.025f * (i % 7)));
    meshes[i] = new MeshBuilder().Box(Vector3.Zero, size).ToMesh("Box" + i);
    // Over indices 0 to 19 red climbs from 0.3 to 0.965 and blue falls from 0.9 to 0.33, so both
    // stay within 0 to 1.
    materials[i] = new EngineMaterial("Box" + i, new EngineColor(0.3f + (0.035f * i), 0.5f, 0.9f - (0.03f * i)));
}
var placements = new Matrix4x4[Boxes];
var meshOf = new int[Boxes];
for (var i = 0; i < Boxes; i++)
{
    var x = (i % 25) - 12f;
    // The integer division gives the row: box 26 is in column 1 of row 1, at x = -12.1 and z =
    // 5.1.
    var z = 4f + (i / 25 * 1.1f);
    placements[i] = Matrix4x4.CreateFromYawPitchRoll(i * 0.37f, 0f, 0f) * Matrix4x4.CreateTranslation(x * 1.1f, 0.5f * MathF.Sin(i * 0.1f), z);
    meshOf[i] = i % Meshes;
}
var eye = new Vector3(0f, 70f, -30f);
var look = MathUtil.LookRotation(new Vector3(0f, 0f, 48f) - eye, MathUtil.Up);

engine.Scenes.Register("Scenes/Boxes", scene =>
{
    var camera = scene.Create("Camera");
    camera.Transform.SetPositionAndRotation(eye, look);
    camera.Add<Camera>(c => { c.FieldOfView = 60f; c.FarClip = 200f; });
    var sun = scene.Create("Sun");
    sun.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);
    sun.Add<Light>();
    for (var i = 0; i < Boxes; i++)
    {
        var o = scene.Create("Box");
        // The scale is dropped because the placements hold only a rotation and a translation.
        Matrix4x4.Decompose(placements[i], out _, out var rotation, out var translation);
        o.Transform.SetPositionAndRotation(translation, rotation);
        var k = meshOf[i];
        o.Add<MeshRenderer>(r => { r.Mesh = meshes[k]; r.Material = materials[k]; });
    }
});
engine.Scenes.LoadStartupScene("Scenes/Boxes");
var world = engine.GetModule<RenderWorld>();
world.FogEnabled = false;

// The bare loop: raylib meshes, one raylib material per box colour, the lit shader, DrawMesh per box.
var shader = new LitShader(pointLights: false);
var rlMeshes = new Raylib_cs.Mesh[Meshes];
var rlMaterials = new Raylib_cs.Material[Meshes];
for (var i = 0; i < Meshes; i++)
{
    // Takes only the first part of the first sub-mesh, so a mesh split into more would be drawn
    // incompletely here.
    rlMeshes[i] = GpuMesh.For(meshes[i]).SubMeshes[0][0].Mesh;
    rlMaterials[i] = Raylib.LoadMaterialDefault();
    rlMaterials[i].Shader = shader.Shader;
    unsafe
    {
        rlMaterials[i].Maps[0].Color = ColorSpace.ToRaylib(materials[i].Color);
    }
}
var transposed = new Matrix4x4[Boxes];
for (var i = 0; i < Boxes; i++)
{
    // System.Numerics keeps the translation in the last row, raylib in the last column.
    // Transposing ahead keeps that work out of the timed loop.
    transposed[i] = Matrix4x4.Transpose(placements[i]);
}
var view = ViewMath.View(eye, look);
// The field of view and far plane repeat those of the scene's camera.
var projection = ViewMath.Perspective(60f, (float)width / height, 0.3f, 200f);
var sunDirection = Vector3.Normalize(Vector3.Transform(MathUtil.Forward, MathUtil.Euler(50f, -30f, 0f)));

var bare = Measure(frames, () =>
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
    // Flushes what raylib has queued before the matrices change, or it would be drawn with the new
    // ones.
    Rlgl.DrawRenderBatchActive();
    Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
    Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    shader.SetScene(eye, new Vector3(0.2f), sunDirection, Vector3.One, Vector3.Zero);
    shader.SetPointLights([], []);
    shader.SetMaterial(Vector3.Zero, false, new Vector2(1e9f, 2e9f), false);
    Rlgl.EnableDepthTest();
    Rlgl.SetCullFace(0);
    for (var i = 0; i < Boxes; i++)
    {
        var k = meshOf[i];
        Raylib.DrawMesh(rlMeshes[k], rlMaterials[k], transposed[i]);
    }
    Rlgl.DrawRenderBatchActive();
    // Culling and depth state outlast the frame, so both are put back after the boxes are flushed.
    Rlgl.SetCullFace(1);
    Rlgl.DisableDepthTest();
    Raylib.EndDrawing();
});
Report("bare Raylib-cs loop", bare);

var drawer = new FrameDrawer(engine);
engine.Render = drawer.Draw;
var ours = Measure(frames, () =>
{
    Raylib.BeginDrawing();
    // A fixed step keeps the simulated time per frame the same however fast frames are drawn.
    engine.Frame(1f / 60f);
    Raylib.EndDrawing();
});
Report($"game renderer ({drawer.Scene.DrawCalls} draw calls)", ours);
// Above 1 the game is slower: 6 ms against 4 ms prints 1.50.
Console.WriteLine(FormattableString.Invariant($"ratio (game / bare, medians): {ours.Median / bare.Median:0.00}"));
// The drawer is detached and disposed while the window, and with it the graphics context, still
// exists.
engine.Render = null;
drawer.Dispose();
Raylib.CloseWindow();
try
{
    Directory.Delete(data, recursive: true);
}
catch (IOException)
{
}

static (float Median, float P99, float Worst) Measure(int frames, Action frame)
{
    var stats = new FrameStats(warmUpFrames: 10);
    var clock = Stopwatch.StartNew();
    // The 10 extra frames match warmUpFrames, so 600 requested frames mean 610 calls.
    for (var i = 0; i < frames + 10; i++)
    {
        var start = clock.Elapsed.TotalSeconds;
        frame();
        stats.Add(clock.Elapsed.TotalSeconds - start);
    }
    return stats.Summary();
}

static void Report(string what, (float Median, float P99, float Worst) s) =>
    Console.WriteLine(FormattableString.Invariant($"{what}: median {s.Median:0.00} ms, 99th percentile {s.P99:0.00} ms, worst {s.Worst:0.00} ms"));
