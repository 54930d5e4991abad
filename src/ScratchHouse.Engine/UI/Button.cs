using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// A pressable box. Raises <see cref="onClick"/> when released over itself, and enter and exit as the
/// pointer crosses it. While not <see cref="interactable"/> it still catches the pointer but ignores it.
/// Its picture (<see cref="targetGraphic"/>, the object's own image by default) shows hover, pressed
/// and disabled looks.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private bool isInteractable = true;

    public UiEvent onClick { get; } = new();

    public UiEvent onPointerEnter { get; } = new();

    public UiEvent onPointerExit { get; } = new();

    public bool interactable
    {
        get => isInteractable;
        set
        {
            isInteractable = value;
            if (!value)
            {
                IsPressed = false;
            }
        }
    }

    public Graphic? targetGraphic { get; set; }

    public ButtonLook look { get; set; } = ButtonLook.Default;

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>Current blended tint of the picture.</summary>
    public Rgba CurrentTint { get; private set; } = Rgba.White;

    /// <summary>Current squash of the whole button about its centre.</summary>
    public float CurrentScale { get; private set; } = 1f;

    /// <summary>Whether the group above lets it react (set by the event system each frame).</summary>
    internal bool GroupInteractable { get; set; } = true;

    public bool IsInteractable => interactable && IsActive && GroupsAllow();

    /// <summary>Clicks the button from code, as a tap would (nothing when it is not interactable).</summary>
    /// <summary>No enclosing group has switched interaction off (read from the tree, so never stale).</summary>
    private bool GroupsAllow()
    {
        for (var node = gameObject; node != null; node = node.Parent)
        {
            if (node.GetComponent<UiGroup>() is { enabled: true, interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    public void Click()
    {
        if (IsInteractable)
        {
            onClick.Invoke();
        }
    }

    void IPointerHandler.OnPointerEnter(UiPointer pointer)
    {
        IsHovered = true;
        onPointerEnter.Invoke();
    }

    void IPointerHandler.OnPointerExit(UiPointer pointer)
    {
        IsHovered = false;
        IsPressed = false;
        onPointerExit.Invoke();
    }

    void IPointerHandler.OnPointerDown(UiPointer pointer) => IsPressed = IsInteractable;

    void IPointerHandler.OnPointerUp(UiPointer pointer) => IsPressed = false;

    void IPointerHandler.OnPointerClick(UiPointer pointer) => Click();

    internal void CancelPress() => IsPressed = false;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Image>();
        UiSystem.Ensure(World);
    }

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        CurrentTint = look.Normal;
        CurrentScale = 1f;
        ApplyTint();
    }

    protected override void Update()
    {
        Rgba tint;
        float scale;
        if (!IsInteractable)
        {
            (tint, scale) = (look.Disabled, 1f);
        }
        else if (IsPressed)
        {
            (tint, scale) = (look.Pressed, look.PressedScale);
        }
        else if (IsHovered)
        {
            (tint, scale) = (look.Hover, look.HoverScale);
        }
        else
        {
            (tint, scale) = (look.Normal, 1f);
        }

        float t = look.FadeSeconds <= 0 ? 1f : Math.Clamp(World.Clock.UnscaledDeltaTime / look.FadeSeconds, 0f, 1f);
        CurrentTint = Rgba.Lerp(CurrentTint, tint, t);
        CurrentScale += (scale - CurrentScale) * t;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (targetGraphic is not null)
        {
            targetGraphic.StateTint = CurrentTint;
        }
    }
}
