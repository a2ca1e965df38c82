namespace Vantorel.Engine.UI;

/// <summary>
/// A widget the player presses (a button, a slider): an interactable switch, and a tint of its target graphic for
/// the normal, pressed and disabled looks, faded over <see cref="FadeDuration"/> seconds of real time.
/// </summary>
public abstract class Selectable : Component
{
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;
    private bool started;

    /// <summary>False ignores touches (they are still caught, not passed below) and shows the disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the press; defaults to a graphic on the same object when there is one at wake.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while a finger holds the widget.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while the widget is not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds (real time) the tint takes to change; 0 changes it at once.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>True while a finger that went down on the widget is still down on it (and not taken by a drag).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when the widget would react now: enabled, interactable, and every panel group above allows it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && PanelGroup.Evaluate(Transform).Interactable;

    /// <summary>Marks the widget pressed or released (the event system's press and release).</summary>
    protected void SetPressed(bool pressed) => IsPressed = pressed;

    /// <inheritdoc />
    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (TargetGraphic.IsAlive())
        {
            TargetGraphic!.Tint = Color.White;
        }

        started = false;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!TargetGraphic.IsAlive())
        {
            return;
        }

        var wanted = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        if (!started || FadeDuration <= 0f)
        {
            started = true;
            fadeFrom = fadeTo = wanted;
            fadeElapsed = FadeDuration;
            TargetGraphic!.Tint = wanted;
            return;
        }

        if (wanted != fadeTo)
        {
            fadeFrom = TargetGraphic!.Tint;
            fadeTo = wanted;
            fadeElapsed = 0f;
        }

        if (fadeElapsed >= FadeDuration)
        {
            return;
        }

        fadeElapsed += Time.UnscaledDeltaTime;
        TargetGraphic!.Tint = Color.Lerp(fadeFrom, fadeTo, fadeElapsed / FadeDuration);
    }
}
