using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The pointer as the UI events see it. One instance is reused; copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse or first finger.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (down, up and click go to it).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost graphic's object hit when the press began.</summary>
    public GameObject? PressRaycast { get; internal set; }

    /// <summary>The object receiving drag events for this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost graphic's object under the pointer now.</summary>
    public GameObject? CurrentRaycast { get; internal set; }

    /// <summary>The object the pointer last entered.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    /// <summary>Drag handlers may clear this in their potential-drag step to start dragging on the first move.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
