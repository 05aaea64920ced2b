/*
 * Turns the pointer callbacks an object receives into text lines, in the order they arrive, so
 * that a test can compare a whole sequence at once.
 */
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A script that records every pointer event it gets, as "Name:Event".</summary>
internal sealed class EventLog : ScriptComponent, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Shared by all instances, so events of different objects fall into one common order. It
    /// outlives a single test, so a test that compares the full list must start from a cleared one,
    /// as the PointerRoutingTests constructor ensures.
    /// </summary>
    public static readonly List<string> Lines = new();

    public void OnPointerDown(PointerEventData eventData) => Lines.Add($"{Name}:down");

    public void OnPointerUp(PointerEventData eventData) => Lines.Add($"{Name}:up");

    public void OnPointerClick(PointerEventData eventData) => Lines.Add($"{Name}:click");

    public void OnPointerEnter(PointerEventData eventData) => Lines.Add($"{Name}:enter");

    public void OnPointerExit(PointerEventData eventData) => Lines.Add($"{Name}:exit");

    public void OnBeginDrag(PointerEventData eventData) => Lines.Add($"{Name}:begindrag");

    public void OnDrag(PointerEventData eventData) => Lines.Add($"{Name}:drag");

    public void OnEndDrag(PointerEventData eventData) => Lines.Add($"{Name}:enddrag");
}
