using System.Reflection;
using Engine;
using Signals;

namespace Scenes.Tools;

/// <summary>
/// Lists a world's wiring for a reader: every signal with the components that raise it and the listeners
/// that answer it (the target and the operation each calls, in call order), then every other callback list
/// (buttons, keys, timers) with its operations. It reads what the scene holds, so it shows the wiring as
/// built, including a live level's own bindings. For developers: it uses reflection and allocates freely.
/// </summary>
public static class WiringReport
{
    static readonly Dictionary<Type, FieldInfo[]> fieldsByType = [];

    /// <summary>The triggers of every object in <paramref name="world"/>'s scene, signals first, each in first-seen order.</summary>
    public static IReadOnlyList<WiringTrigger> Collect(World world)
    {
        var signals = new Dictionary<Asset, WiringTrigger>(ReferenceEqualityComparer.Instance);
        var signalOrder = new List<WiringTrigger>();
        var lists = new List<WiringTrigger>();
        for (int i = 0; i < world.Roots.Count; i++) Visit(world.Roots[i], signals, signalOrder, lists);
        signalOrder.AddRange(lists);
        return signalOrder;
    }

    /// <summary>Writes <see cref="Collect"/> as text, one trigger a paragraph.</summary>
    public static void Write(World world, TextWriter output)
    {
        var triggers = Collect(world);
        foreach (var t in triggers)
        {
            // A callback list nobody filled (a button's unused down moment) says nothing to a reader.
            if (t.RaisedBy.Count == 0 && t.Calls.Count == 0) continue;
            output.WriteLine(t.Name);
            WriteRaisers(t.RaisedBy, output);
            if (t.Calls.Count == 0) output.WriteLine("  (no listeners)");
            foreach (var call in t.Calls) output.WriteLine($"  -> {call}");
            output.WriteLine();
        }
    }

    // Many alike raisers (a hazard on every cube) are one line: the kind, how many, and the first.
    static void WriteRaisers(List<string> raisedBy, TextWriter output)
    {
        var kinds = new List<(string Kind, string First, int Count)>();
        foreach (var r in raisedBy)
        {
            string kind = r[..r.IndexOf(" at ", StringComparison.Ordinal)];
            int i = kinds.FindIndex(k => k.Kind == kind);
            if (i < 0) kinds.Add((kind, r, 1));
            else kinds[i] = (kind, kinds[i].First, kinds[i].Count + 1);
        }
        foreach (var (_, first, count) in kinds)
            output.WriteLine(count == 1 ? $"  raised by {first}" : $"  raised by {first}, and {count - 1} more of its kind");
    }

    /// <summary>
    /// Builds the named scene in a headless world on a scratch data folder (the player's progress is neither
    /// read nor written), runs <paramref name="frames"/> frames so the first level is in, and writes its wiring.
    /// </summary>
    /// <remarks>A scene that cannot be built writes its log's reasons to <paramref name="error"/> and gives false.</remarks>
    public static bool DumpScene(string scene, SceneArgs args, TextWriter output, TextWriter error, int frames = 10)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "vt-wiring-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLogSink();
        try
        {
            var world = new World(new WorldOptions { DataDirectory = scratch, Log = new Log(log), Seed = 1 });
            world.Input.SetScreenSize(540, 960);
            if (!SceneCatalog.TryBuild(world, scene, args))
            {
                foreach (var line in log.Lines)
                    if (line.Level >= LogLevel.Warning) error.WriteLine($"{line.Level.ToString().ToLowerInvariant()}: {line.Message}");
                return false;
            }
            for (int i = 0; i < frames; i++) world.Frame(1.0 / 60.0);
            output.WriteLine($"Wiring of the scene '{scene}' after {frames} frames");
            output.WriteLine();
            Write(world, output);
            return true;
        }
        finally
        {
            try { if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
    }

    static void Visit(SceneObject o, Dictionary<Asset, WiringTrigger> signals, List<WiringTrigger> order, List<WiringTrigger> lists)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) VisitComponent(comps[i], signals, order, lists);
        for (int i = 0; i < o.Children.Count; i++) Visit(o.Children[i], signals, order, lists);
    }

    static void VisitComponent(Component c, Dictionary<Asset, WiringTrigger> signals, List<WiringTrigger> order, List<WiringTrigger> lists)
    {
        string path = c.SceneObject.HierarchyPath;
        var listened = IsListener(c) ? Listened(c) : null;
        string? key = null;
        foreach (var field in FieldsOf(c.GetType()))
        {
            var value = field.GetValue(c);
            switch (value)
            {
                case Asset asset when IsSignal(asset) && !ReferenceEquals(asset, listened):
                    Trigger(asset, signals, order).RaisedBy.Add($"{c.GetType().Name} at {path}");
                    break;
                case Key k when k != Key.None:
                    key = $" (key {k})";
                    break;
                case GameAction action:
                    key = $" (action {action})";
                    break;
            }
        }
        foreach (var field in FieldsOf(c.GetType()))
        {
            var value = field.GetValue(c);
            if (!IsCallbackList(value)) continue;
            var trigger = listened is not null
                ? Trigger(listened, signals, order)
                : NewList(lists, $"{c.GetType().Name}.{field.Name}{key} at {path}");
            AddCalls(trigger, value!, path);
        }
    }

    static bool IsListener(Component c)
    {
        for (var t = c.GetType(); t is not null; t = t.BaseType)
            if (t == typeof(SignalListener) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SignalListener<>))) return true;
        return false;
    }

    static Asset? Listened(Component c)
    {
        foreach (var field in FieldsOf(c.GetType()))
            if (field.Name == "signal" && field.GetValue(c) is Asset a) return a;
        return null;
    }

    static bool IsSignal(Asset a)
    {
        for (var t = a.GetType(); t is not null; t = t.BaseType)
            if (t == typeof(Signal) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Signal<>))) return true;
        return false;
    }

    static bool IsCallbackList(object? value) =>
        value is CallbackList or List<ClickBinding>
        || (value is not null && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(CallbackList<>));

    static void AddCalls(WiringTrigger trigger, object list, string host)
    {
        switch (list)
        {
            case CallbackList plain:
                foreach (var e in plain.Entries) trigger.Calls.Add(Call(e.Target, e.Operation, e.Argument, host));
                break;
            case List<ClickBinding> clicks:
                foreach (var b in clicks)
                    trigger.Calls.Add(b.Operation is { } op ? Call(b.Target, op, null, host) : new WiringCall("(code)", "?", null, host));
                break;
            default:
                // A payload list: read through its entries, whatever the payload type.
                if (list.GetType().GetProperty("Entries")?.GetValue(list) is System.Collections.IEnumerable entries)
                    foreach (var e in entries)
                    {
                        var t = e.GetType();
                        trigger.Calls.Add(Call(
                            t.GetProperty("Target")?.GetValue(e) as Component,
                            (Delegate)t.GetProperty("Operation")!.GetValue(e)!,
                            t.GetProperty("Argument")?.GetValue(e),
                            host));
                    }
                break;
        }
    }

    static WiringCall Call(Component? target, Delegate operation, object? argument, string host) => new(
        target is null ? "(code)" : $"{target.GetType().Name} at {(target.IsDestroyed ? "(destroyed)" : target.SceneObject.HierarchyPath)}",
        OperationNames.Describe(operation),
        argument switch { null => null, string s => $"\"{s}\"", _ => argument.ToString() },
        host);

    static WiringTrigger Trigger(Asset signal, Dictionary<Asset, WiringTrigger> signals, List<WiringTrigger> order)
    {
        if (signals.TryGetValue(signal, out var t)) return t;
        t = new WiringTrigger(string.IsNullOrEmpty(signal.Name) ? $"({Readable(signal.GetType())} without a name)" : signal.Name);
        signals[signal] = t;
        order.Add(t);
        return t;
    }

    static string Readable(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Readable))}>"
        : type.Name;

    static WiringTrigger NewList(List<WiringTrigger> lists, string name)
    {
        var t = new WiringTrigger(name);
        lists.Add(t);
        return t;
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldsByType)
        {
            if (fieldsByType.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return fieldsByType[type] = [.. fields];
        }
    }
}
