using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Routes the pointer to the UI each frame, before the scripts update: the topmost raycast
/// target under the pointer (highest canvas sort order, then later in the hierarchy) takes it,
/// and each event goes to the nearest object at or above it that handles that event. Graphics
/// under a canvas group that does not block raycasts are passed over. A press that starts over
/// UI is remembered (<see cref="PointerDownWasOverUI"/>) so games keep it away from the world.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<Graphic> scratch = new();
    private readonly List<GameObject> chain = new();
    private readonly PointerEventData data = new();
    private int registrations;
    private readonly Dictionary<Canvas, int> registrationOrder = new();

    /// <summary>The event system of the running engine (made on first use).</summary>
    public static EventSystem Current => Runtime.Current.GetSystem<EventSystem>();

    /// <summary>Whether the pointer is over a UI raycast target right now.</summary>
    public static bool IsPointerOverUI() => Current.IsPointerOverGameObject();

    /// <summary>
    /// The current (or last) press began over UI. Stays set while that touch is held and in the
    /// frame it is released; the next press sets it afresh.
    /// </summary>
    public static bool PointerDownWasOverUI => Current.PressBeganOverUI;

    public override int Order => -100;

    /// <summary>Pixels a press must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public bool PressBeganOverUI { get; private set; }

    [SuppressMessage("Naming", "CA1720", Justification = "The finger or mouse, not a memory address.")]
    public PointerEventData Pointer => data;

    /// <summary>The topmost graphic's object under the pointer as of this frame's routing.</summary>
    public GameObject? HoveredObject => data.CurrentRaycast;

    public GameObject? PressedObject => data.PointerPress;

    public GameObject? DraggedObject => data.Dragging ? data.PointerDrag : null;

    public bool IsPointerOverGameObject() => Raycast(Runtime.Input.PointerPosition) is not null;

    /// <summary>Enabled canvases, bottom first: by sort order, then by when they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    /// <summary>The topmost graphic under a screen point that takes touches, or none.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortCanvases();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            canvas.GetGraphics(scratch);
            for (var i = scratch.Count - 1; i >= 0; i--)
            {
                var g = scratch[i];
                if (g.RaycastTarget && CanvasGroup.BlocksRaycastsAt(g.GameObject) && g.Raycast(screen))
                {
                    scratch.Clear();
                    return g;
                }
            }
        }

        scratch.Clear();
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            registrationOrder[canvas] = registrations++;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        registrationOrder.Remove(canvas);
    }

    internal void Register(Selectable s)
    {
        if (!selectables.Contains(s))
        {
            selectables.Add(s);
        }
    }

    internal void Unregister(Selectable s) => selectables.Remove(s);

    protected internal override void EarlyUpdate()
    {
        var input = Runtime.Input;
        data.PointerId = 0;
        data.Position = input.PointerPosition;
        data.Delta = input.PointerDelta;
        var hit = Raycast(data.Position)?.GameObject;
        data.CurrentRaycast = hit;
        UpdateHover(hit);

        if (input.PointerPressed)
        {
            Press(hit);
        }

        if (input.PointerHeld || input.PointerReleased)
        {
            ProcessDrag();
        }

        if (input.PointerReleased)
        {
            Release(hit);
        }
    }

    protected internal override void EndOfFrame()
    {
        // Canvas groups can switch interactivity at any time; tints follow once a frame.
        for (var i = 0; i < selectables.Count; i++)
        {
            selectables[i].RefreshTint();
        }
    }

    protected internal override void Shutdown()
    {
        canvases.Clear();
        selectables.Clear();
        registrationOrder.Clear();
    }

    private void Press(GameObject? hit)
    {
        PressBeganOverUI = hit is not null;
        data.PressPosition = data.Position;
        data.PressRaycast = hit;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        var press = Execute<IPointerDownHandler>(hit, static (h, d) => h.OnPointerDown(d));
        press ??= FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = press;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (data.PointerDrag is not null)
        {
            Send<IInitializePotentialDragHandler>(data.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void ProcessDrag()
    {
        var drag = data.PointerDrag;
        if (drag is null || !Usable(drag))
        {
            return;
        }

        var moving = data.Delta.LengthSquared() > 0f;
        if (!data.Dragging && moving
            && (!data.UseDragThreshold || (data.Position - data.PressPosition).LengthSquared() >= DragThreshold * DragThreshold))
        {
            Send<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            if (data.PointerPress is { } press && !ReferenceEquals(press, drag))
            {
                // A drag taken by a parent (a scroll area) cancels the press on the child.
                Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }

        if (data.Dragging && moving)
        {
            Send<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(GameObject? hit)
    {
        var press = data.PointerPress;
        if (press is not null)
        {
            Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            var clickTarget = FindHandler<IPointerClickHandler>(hit);
            if (data.EligibleForClick && ReferenceEquals(clickTarget, press))
            {
                Send<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (data.Dragging && data.PointerDrag is { } drag)
        {
            Send<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        }

        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    private void UpdateHover(GameObject? hit)
    {
        var old = data.PointerEnter;
        if (ReferenceEquals(old, hit))
        {
            return;
        }

        // Exit what the pointer left, up to the first object both chains share; enter the rest.
        var common = CommonAncestor(old, hit);
        for (var t = old?.Transform; t is not null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
        {
            Send<IPointerExitHandler>(t.GameObject, static (h, d) => h.OnPointerExit(d));
        }

        data.PointerEnter = hit;
        for (var t = hit?.Transform; t is not null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
        {
            Send<IPointerEnterHandler>(t.GameObject, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        chain.Clear();
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.GameObject);
        }

        for (var t = b.Transform; t is not null; t = t.Parent)
        {
            if (chain.Contains(t.GameObject))
            {
                chain.Clear();
                return t.GameObject;
            }
        }

        chain.Clear();
        return null;
    }

    /// <summary>Sends to the nearest handler at or above <paramref name="start"/>; returns the object that took it.</summary>
    private GameObject? Execute<T>(GameObject? start, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null)
        {
            Send(target, call);
        }

        return target;
    }

    private static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && Usable(comps[i]))
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private void Send<T>(GameObject go, Action<T, PointerEventData> call)
        where T : class
    {
        if (!Usable(go))
        {
            return;
        }

        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is T handler && Usable(c))
            {
                try
                {
                    call(handler, data);
                }
                catch (ScriptException)
                {
                    throw;
                }
                catch (Exception e)
                {
                    Runtime.ReportException(c, e);
                }

                // A handler may have turned its own object off or destroyed it.
                if (!Usable(go))
                {
                    return;
                }
            }
        }
    }

    private static bool Usable(GameObject go) => !go.IsDestroyed && go.ActiveInHierarchy;

    private static bool Usable(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled) && c.GameObject.ActiveInHierarchy;

    private void SortCanvases()
    {
        // Insertion sort: stable, no allocation, and the list is almost always already in order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private int Compare(Canvas a, Canvas b)
    {
        var s = a.SortOrder.CompareTo(b.SortOrder);
        return s != 0 ? s : registrationOrder[a].CompareTo(registrationOrder[b]);
    }
}
