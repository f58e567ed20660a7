namespace Engine;

/// <summary>
/// A control that calls its <see cref="OnClick"/> bindings when the pointer is pressed and released inside
/// its rectangle. While held it shows <see cref="PressedSprite"/> (when set) and the pressed tint on its
/// target image. The canvas above it runs the pointer, so only the topmost button under a press takes it.
/// </summary>
public sealed class Button : Component
{
    bool interactable = true;

    /// <summary>Whether the pointer can press it; a button that is not shows the disabled tint.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            ShowState();
        }
    }

    /// <summary>The image that shows the button's state; the image on the same object when left empty.</summary>
    public Image? TargetImage;

    public Sprite? PressedSprite;
    public Rgba PressedTint = new(0.82f, 0.82f, 0.82f);
    public Rgba DisabledTint = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Called in order on every click.</summary>
    public List<ClickBinding> OnClick = [];

    /// <summary>Called in order when the pointer presses the button down (a label can sink with it).</summary>
    public List<ClickBinding> OnDown = [];

    /// <summary>Called in order when the button comes back up: released, dragged off, switched off or made non-interactable.</summary>
    public List<ClickBinding> OnUp = [];

    [NoCopy] Sprite? restSprite;
    [NoCopy] bool pressed;
    [NoCopy] RectTransform? rect;

    public bool IsPressed => pressed;

    public RectTransform? RectTransform => rect is { IsDestroyed: false } ? rect : rect = GetComponent<RectTransform>();

    /// <summary>The tint for the current state, which the button writes into its target image's <see cref="Image.ControlTint"/>.</summary>
    public Rgba StateTint => !Interactable ? DisabledTint : pressed ? PressedTint : Rgba.White;

    // The image carries the state's tint, so drawing an image needs no look-up of a button beside it.
    void ShowState()
    {
        if (!IsAttached) return;
        if ((TargetImage ?? GetComponent<Image>()) is { } image) image.ControlTint = StateTint;
    }

    public void AddListener<T>(T target, [StaticOperation] Action<T> operation) where T : Component => OnClick.Add(ClickBinding.To(target, operation));

    public void AddListener(Action action) => OnClick.Add(ClickBinding.To(action));

    /// <summary>Binds an operation to the moment the button goes down.</summary>
    public void AddDownListener<T>(T target, [StaticOperation] Action<T> operation) where T : Component => OnDown.Add(ClickBinding.To(target, operation));

    /// <summary>Binds an operation to the moment the button comes back up.</summary>
    public void AddUpListener<T>(T target, [StaticOperation] Action<T> operation) where T : Component => OnUp.Add(ClickBinding.To(target, operation));

    /// <summary>Runs the click bindings as if the player had clicked (does nothing while not interactable).</summary>
    public void Click()
    {
        if (!Interactable) return;
        for (int i = 0; i < OnClick.Count; i++) OnClick[i].Invoke();
    }

    internal void SetPressed(bool value)
    {
        if (pressed == value) return;
        pressed = value;
        var image = TargetImage ?? GetComponent<Image>();
        if (image is not null && PressedSprite is not null)
        {
            if (value)
            {
                restSprite = image.Sprite;
                image.Sprite = PressedSprite;
            }
            else
            {
                image.Sprite = restSprite;
                restSprite = null;
            }
        }
        ShowState();
        var moment = value ? OnDown : OnUp;
        for (int i = 0; i < moment.Count; i++) moment[i].Invoke();
    }

    protected internal override void OnEnable() => ShowState();

    // Scenes often add the image after the button; by the first frame both are there.
    protected internal override void OnFirstFrame() => ShowState();

    protected internal override void OnDisable() => SetPressed(false);
}
