using System.Diagnostics;
using Pobbin.Content;
using Pobbin.Content.Scenes.Title;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using static Pobbin.Bench.BenchTimer;

// The store's costs, headless: building the panel (its scene alone: pictures painted, objects
// made) and opening it the first time (a fresh stock
// drawn, the spotlight put on the preview cart), cold in this process and again with the code
// warm; then a fresh draw, and a frame of the open store. Run with:
// dotnet run -c Release --project bench/Pobbin.Bench.Store
var cold = FirstOpening();
var warm = FirstOpening();
Console.WriteLine($"first store opening, cold process: build {cold.Build:F1} ms, open {cold.Open:F1} ms");
Console.WriteLine($"first store opening, code warm: build {warm.Build:F1} ms, open {warm.Open:F1} ms");

var store = OpenStore(out var host, out _);
Measure("a fresh stock drawn (PickStoreItems)", 2000, store.PickStoreItems);
Measure("engine frame with the store open (countdown running)", 2000, host.Frame);

static (double Build, double Open) FirstOpening()
{
    var store = OpenStore(out _, out var build, open: false);
    var watch = Stopwatch.StartNew();
    store.PickStoreItems();
    store.UpdateTotalGold(store.GM!.GetTotalGold());
    var open = watch.Elapsed.TotalMilliseconds;
    return (build, open);
}

static StoreController OpenStore(out HeadlessHost host, out double buildMilliseconds, bool open = true)
{
    host = new HeadlessHost(start: new DateTime(2026, 12, 14, 12, 0, 0));
    GameContent.Register(host.Engine);
    host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
    host.LoadScene("Startup", scene => scene.Create("GameManager").Add<GameplayManager>());
    var manager = host.Engine.Find("GameManager")!.Get<GameplayManager>()!;
    manager.LoadGame();
    StoreController? store = null;
    var watch = Stopwatch.StartNew();
    host.LoadScene("StoreBench", scene =>
    {
        var canvas = UIFactoryCanvas(scene);
        var cart = StorePanel.BuildPreviewStage(scene, StorePanel.PreviewStage);
        store = StorePanel.Build(canvas, cart).Store;
    });
    buildMilliseconds = watch.Elapsed.TotalMilliseconds;
    store!.SetGameplayManager(manager);
    host.Frame();
    if (open)
    {
        store.PickStoreItems();
        host.RunFrames(60);
    }
    return store;
}

static SceneObject UIFactoryCanvas(Scene scene) => Pobbin.Engine.UI.UIFactory.Canvas(scene.Create("StoreBenchUI"));
