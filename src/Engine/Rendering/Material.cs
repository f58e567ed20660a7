namespace Engine;

/// <summary>
/// How a surface looks: a tint colour, a shader kind and named float, int and colour properties
/// that effects can animate. Renderers that draw the same mesh with materials of the same
/// <see cref="Kind"/> are drawn together in one batch, each with its own tint.
/// A material is a shared asset: a copy of a scene object keeps referring to the same one.
/// </summary>
public sealed class Material
{
    /// <summary>The kind of the lit, fogged surface every renderer gets unless told otherwise.</summary>
    public const string LitKind = "Lit";

    /// <summary>The kind for surfaces that ignore the light (glowing parts, markers).</summary>
    public const string UnlitKind = "Unlit";

    /// <summary>The colour property the lit shader multiplies over <see cref="Color"/> (rivals are tinted this way).</summary>
    public const string TintProperty = "_Tint";

    /// <summary>Float 0..1: how far the surface is washed toward "_FlashColor" (white unless set), lit or not (hit flashes).</summary>
    public const string FlashProperty = "_Flash";

    /// <summary>The colour a flash washes toward.</summary>
    public const string FlashColorProperty = "_FlashColor";

    /// <summary>Float 0 and up: light the surface gives off by itself, in its own colour (glowing heads, warning lights).</summary>
    public const string EmissionProperty = "_Emission";

    /// <summary>Float 0..1: share of the surface eaten away in a noisy pattern, with a glowing rim; 1 is gone.</summary>
    public const string DissolveProperty = "_Dissolve";

    readonly Dictionary<string, float> floats;
    readonly Dictionary<string, int> ints;
    readonly Dictionary<string, Rgba> colors;
    Rgba color;
    bool hasEffect;

    public Material(string name, Rgba color, string kind = LitKind)
    {
        Name = name;
        this.color = color;
        Kind = kind;
        // Room for the effect properties from the start, so the first flash or glow adds nothing to the heap.
        floats = new(PropertyRoom, StringComparer.Ordinal);
        ints = new(PropertyRoom, StringComparer.Ordinal);
        colors = new(PropertyRoom, StringComparer.Ordinal);
    }

    Material(Material from)
    {
        Name = from.Name;
        color = from.color;
        Kind = from.Kind;
        floats = Copy(from.floats);
        ints = Copy(from.ints);
        colors = Copy(from.colors);
        hasEffect = from.hasEffect;
    }

    const int PropertyRoom = 8;

    static Dictionary<string, T> Copy<T>(Dictionary<string, T> from)
    {
        var copy = new Dictionary<string, T>(Math.Max(PropertyRoom, from.Count), StringComparer.Ordinal);
        foreach (var (key, value) in from) copy[key] = value;
        return copy;
    }

    public string Name { get; set; }

    /// <summary>Shader kind; materials of one kind share a draw batch.</summary>
    public string Kind { get; set; }

    /// <summary>The tint the lit shader multiplies the surface with.</summary>
    public Rgba Color
    {
        get => color;
        set { color = value; Touch(); }
    }

    /// <summary>What the surface is drawn with: <see cref="Color"/> times the "_Tint" colour, when one is set.</summary>
    public Rgba DrawColor => colors.TryGetValue(TintProperty, out var t)
        ? new Rgba(color.R * t.R, color.G * t.G, color.B * t.B, color.A * t.A)
        : color;

    /// <summary>Grows on every change, so a renderer backend can tell when to re-read the material.</summary>
    public int Version { get; private set; }

    /// <summary>Grows on every change of any material: a backend that sees it unchanged skips looking at materials.</summary>
    public static int AnyChange => anyChange;

    static int anyChange;

    void Touch()
    {
        Version++;
        Interlocked.Increment(ref anyChange);
    }

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Touch();
        if (name is FlashProperty or EmissionProperty or DissolveProperty)
            hasEffect = GetFloat(FlashProperty) > 0.001f || GetFloat(EmissionProperty) > 0.001f || GetFloat(DissolveProperty) > 0.001f;
    }

    /// <summary>The named float, or <paramref name="fallback"/> when the material has none by that name.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetInt(string name, int value) { ints[name] = value; Touch(); }

    public int GetInt(string name, int fallback = 0) => ints.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Rgba value) { colors[name] = value; Touch(); }

    public Rgba GetColor(string name, Rgba fallback = default) => colors.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>True when a flash, glow or dissolve is showing, so the surface needs the effect shader's attention.</summary>
    public bool HasEffect => hasEffect;

    /// <summary>True when a float, int or colour property of this name has been set.</summary>
    public bool HasProperty(string name) => floats.ContainsKey(name) || ints.ContainsKey(name) || colors.ContainsKey(name);

    /// <summary>A separate material with the same name, kind, colour and properties.</summary>
    public Material Clone() => new(this);

    public override string ToString() => $"{Name} ({Kind})";
}
