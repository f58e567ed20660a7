/// <summary>
/// Hides and shows a set of user-interface objects with one button (for a clean screenshot, say). The
/// button itself, when listed, stays active and pressable: it only turns see-through.
/// </summary>
public class ToggleHideUI : Component
{
    /// <summary>The objects to hide and show; may include this object (the button).</summary>
    public SceneObject[] images = [];

    /// <summary>True shown, false hidden. Not applied until <see cref="Toggle"/> or <see cref="SetState"/>.</summary>
    public bool state = true;

    // Objects this component switched off, and those that were off already when it hid the set.
    [NoCopy] readonly HashSet<SceneObject> turnedOff = new(ReferenceEqualityComparer.Instance);
    [NoCopy] readonly HashSet<SceneObject> keptOff = new(ReferenceEqualityComparer.Instance);

    public void Toggle()
    {
        state = !state;
        Apply();
    }

    public void SetState(bool shown)
    {
        state = shown;
        Apply();
    }

    void Apply()
    {
        foreach (var o in images)
        {
            if (o is null) continue;
            if (o == SceneObject)
            {
                var image = o.GetComponent<Image>();
                if (image is not null) image.Color = state ? Rgba.White : new Rgba(1f, 1f, 1f, 0f);
                var label = o.GetComponentInChildren<TextLabel>(includeInactive: true);
                if (label is not null) label.Color = state ? Rgba.Black : new Rgba(0f, 0f, 0f, 0f);
            }
            else SetActiveDeep(o, state);
        }
    }

    // Hiding remembers which objects were already off and showing leaves those off, so a part that waits
    // for its moment (a joystick knob, a closed panel) does not pop up when the screen comes back.
    void SetActiveDeep(SceneObject o, bool active)
    {
        if (active)
        {
            if (!keptOff.Remove(o)) o.SetActive(true);
            turnedOff.Remove(o);
        }
        else if (o.ActiveSelf)
        {
            o.SetActive(false);
            turnedOff.Add(o);
        }
        else if (!turnedOff.Contains(o)) keptOff.Add(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) SetActiveDeep(children[i], active);
    }
}
