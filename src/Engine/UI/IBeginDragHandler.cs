namespace Engine.UI;

/// <summary>A press on the element started moving (past the drag threshold, unless the element turned it off).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
