namespace Engine.UI;

/// <summary>The pointer went down and up on the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
