/// <summary>
/// Makes the user-interface elements under it draw over the 3D scene whatever lies in front: each gets a
/// private copy of its material with the depth test set to <see cref="desiredUIComparison"/>. Elements that
/// shared a material share one copy. Text keeps its own material.
/// </summary>
public class WorldSpaceOverlayUI : Component
{
    DepthCompare desiredUIComparison = DepthCompare.Always;

    /// <summary>The elements to treat. Set to blank to automatically populate from the child UI elements.</summary>
    Graphic[] uiElementsToApplyTo = [];

    [NoCopy] readonly Dictionary<Material, Material> materialMappings = new(ReferenceEqualityComparer.Instance);

    /// <summary>Sets the comparison and the elements as a designer would (before the first frame).</summary>
    internal void Configure(DepthCompare comparison, Graphic[]? elements = null)
    {
        desiredUIComparison = comparison;
        uiElementsToApplyTo = elements ?? [];
    }

    /// <summary>The copy made from <paramref name="source"/>, or null.</summary>
    internal Material? CopyOf(Material source) => materialMappings.GetValueOrDefault(source);

    protected override void OnFirstFrame() => ApplyOverlayMode();

    /// <summary>Treats the elements again (the designer's "Apply"); materials already copied count as sources now.</summary>
    public void Apply() => ApplyOverlayMode();

    void ApplyOverlayMode()
    {
        if (uiElementsToApplyTo.Length == 0)
            uiElementsToApplyTo = [.. SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true)];
        foreach (var graphic in uiElementsToApplyTo)
        {
            if (graphic.GetComponent<TextLabel>() is not null) continue;
            var source = graphic.MaterialForRendering;
            if (source is null)
            {
                Log.Error($"WorldSpaceOverlayUI: skipping target without material {graphic.Name}.{graphic.GetType().Name}");
                continue;
            }
            if (!materialMappings.TryGetValue(source, out var copy))
            {
                copy = source.Clone();
                materialMappings[source] = copy;
            }
            copy.SetInt(Graphic.DepthTestProperty, (int)desiredUIComparison);
            graphic.Material = copy;
        }
    }
}
