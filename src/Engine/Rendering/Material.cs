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

    // The named properties, in the order they were first set: a handful at most, so a short array searched in
    // order costs less than three tables, and a copy (a renderer's own material, made with each level) is one
    // small array. A name may hold a float, an int and a colour at once, as separate properties.
    Property[] properties;
    int propertyCount;
    Rgba color;
    bool hasEffect;

    enum PropertyType : byte { Float, Int, Color }

    struct Property
    {
        public string Name;
        public PropertyType Type;
        public float Float;
        public int Int;
        public Rgba Color;
    }

    public Material(string name, Rgba color, string kind = LitKind)
    {
        Name = name;
        this.color = color;
        Kind = kind;
        // Room for the effect properties from the start, so the first flash or glow adds nothing to the heap.
        properties = new Property[PropertyRoom];
    }

    Material(Material from) : this(from.Name, from.color, from.Kind) => TakePropertiesOf(from);

    const int PropertyRoom = 8;

    // Index of the property of this name and type, or -1.
    int IndexOf(string name, PropertyType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < propertyCount; i++)
            if (properties[i].Type == type && string.Equals(properties[i].Name, name)) return i;
        return -1;
    }

    // The property of this name and type, added when the material has none yet.
    ref Property Slot(string name, PropertyType type)
    {
        int at = IndexOf(name, type);
        if (at >= 0) return ref properties[at];
        if (propertyCount == properties.Length) Array.Resize(ref properties, properties.Length * 2);
        ref var added = ref properties[propertyCount++];
        added.Name = name;
        added.Type = type;
        return ref added;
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
    public Rgba DrawColor
    {
        get
        {
            int at = IndexOf(TintProperty, PropertyType.Color);
            if (at < 0) return color;
            var t = properties[at].Color;
            return new Rgba(color.R * t.R, color.G * t.G, color.B * t.B, color.A * t.A);
        }
    }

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
        Slot(name, PropertyType.Float).Float = value;
        Touch();
        if (name is FlashProperty or EmissionProperty or DissolveProperty)
            hasEffect = GetFloat(FlashProperty) > 0.001f || GetFloat(EmissionProperty) > 0.001f || GetFloat(DissolveProperty) > 0.001f;
    }

    /// <summary>The named float, or <paramref name="fallback"/> when the material has none by that name.</summary>
    public float GetFloat(string name, float fallback = 0f)
    {
        int at = IndexOf(name, PropertyType.Float);
        return at >= 0 ? properties[at].Float : fallback;
    }

    public void SetInt(string name, int value) { Slot(name, PropertyType.Int).Int = value; Touch(); }

    public int GetInt(string name, int fallback = 0)
    {
        int at = IndexOf(name, PropertyType.Int);
        return at >= 0 ? properties[at].Int : fallback;
    }

    public void SetColor(string name, Rgba value) { Slot(name, PropertyType.Color).Color = value; Touch(); }

    public Rgba GetColor(string name, Rgba fallback = default)
    {
        int at = IndexOf(name, PropertyType.Color);
        return at >= 0 ? properties[at].Color : fallback;
    }

    /// <summary>True when a flash, glow or dissolve is showing, so the surface needs the effect shader's attention.</summary>
    public bool HasEffect => hasEffect;

    /// <summary>True when a float, int or colour property of this name has been set.</summary>
    public bool HasProperty(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < propertyCount; i++)
            if (string.Equals(properties[i].Name, name)) return true;
        return false;
    }

    /// <summary>A separate material with the same name, kind, colour and properties.</summary>
    public Material Clone() => new(this);

    /// <summary>Makes this material what <see cref="Clone"/> of <paramref name="from"/> would be, in place: a reused
    /// renderer's own material takes the next one's looks without a new material. It counts as a change.</summary>
    internal void CopyFrom(Material from)
    {
        Name = from.Name;
        color = from.color;
        Kind = from.Kind;
        TakePropertiesOf(from);
        Touch();
    }

    // This material's properties made those of from, in the room it has when that is enough.
    void TakePropertiesOf(Material from)
    {
        if (properties.Length < from.propertyCount) properties = new Property[Math.Max(PropertyRoom, from.propertyCount)];
        Array.Clear(properties);
        Array.Copy(from.properties, properties, from.propertyCount);
        propertyCount = from.propertyCount;
        hasEffect = from.hasEffect;
    }

    public override string ToString() => $"{Name} ({Kind})";
}
