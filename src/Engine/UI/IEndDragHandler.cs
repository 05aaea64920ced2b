namespace Engine.UI;

/// <summary>The pointer dragging the element was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
