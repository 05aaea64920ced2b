namespace Engine.UI;

/// <summary>A press landed on a drag handler; it may set <see cref="PointerEventData.UseDragThreshold"/> to false to drag at once.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
