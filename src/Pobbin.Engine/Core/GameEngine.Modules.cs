namespace Pobbin.Engine;

// The engine's modules: made on first use, attached in order.
public sealed partial class GameEngine
{
    /// <summary>The module of type T, made and attached on first use.</summary>
    public T GetModule<T>() where T : EngineModule, new()
    {
        if (modulesByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var module = new T { Engine = this };
        Attach(module);
        return module;
    }

    // Kept apart from GetModule so that its lookups, made every step by game code, allocate nothing.
    private void Attach(EngineModule module)
    {
        modulesByType[module.GetType()] = module;
        var index = modules.Length;
        while (index > 0 && modules[index - 1].Order > module.Order)
        {
            index--;
        }
        modules = [.. modules.AsSpan(0, index), module, .. modules.AsSpan(index)];
        module.OnAttached();
    }

    /// <summary>The attached modules in the order their hooks run.</summary>
    internal IReadOnlyList<EngineModule> Modules => modules;

    /// <summary>The module of type T if it has been made.</summary>
    public T? FindModule<T>() where T : EngineModule =>
        modulesByType.TryGetValue(typeof(T), out var module) ? (T)module : null;
}
