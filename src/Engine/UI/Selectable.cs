using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the touchable controls: an interactable flag (also turned off by a non-interactable
/// canvas group above), the pointer state and the tint of the target graphic. A control that
/// is not interactable still takes touches, so nothing below it reacts; it just does nothing.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;

    [NotCopied]
    private bool pointerInside;

    [NotCopied]
    private bool pointerDown;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted by state; also what the control's handle or body shows.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsPointerInside => pointerInside;

    public bool IsPointerDown => pointerDown;

    /// <summary>Interactable, enabled on an active object, and not turned off by a canvas group.</summary>
    public bool IsInteractable() => interactable && Enabled && !IsDestroyed && GameObject.ActiveInHierarchy && CanvasGroup.IsInteractableAt(GameObject);

    public SelectionState CurrentState
        => !IsInteractable() ? SelectionState.Disabled
        : pointerDown && pointerInside ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshTint();
    }

    internal void RefreshTint()
    {
        if (TargetGraphic is { IsDestroyed: false } g)
        {
            g.Tint = Colors.For(CurrentState);
        }
    }

    internal override void OnEnabledInternal()
    {
        base.OnEnabledInternal();
        Runtime.Current.GetSystem<EventSystem>().Register(this);
        RefreshTint();
    }

    internal override void OnDisabledInternal()
    {
        base.OnDisabledInternal();
        pointerInside = false;
        pointerDown = false;
        Runtime.Current.FindSystem<EventSystem>()?.Unregister(this);
        RefreshTint();
    }
}
