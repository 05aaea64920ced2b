/*
 * Plays a tween on a panel looked up by its type, and restores panels to a recorded state. Init
 * has to run first: it records each usable row of uiSets and fills uiDic, the lookup that both
 * Animate and ResetUI work from. Animate maps the row's animationType to one of the tween helpers
 * with a fixed duration. The helpers are public and take a rectangle, so they also work without a
 * table row.
 */
namespace Game.Framework.UIAnimations;

/// <summary>
/// Shows and hides the level road's screen panels from a designer table, and puts them back
/// as they were at start-up before each level.
/// </summary>
public class UIAnimation : ScriptComponent
{
    public static UIAnimation? Instance;

    public UISet[] uiSets = [];
    public Dictionary<UIType, UISet> uiDic = new();

    [NotCopied]
    private bool recorded;

    /// <summary>Whether the panels' start states have been recorded.</summary>
    public bool IsRecorded => recorded;

    protected override void Awake()
    {
        // The first living instance keeps the slot; a later one does not replace it.
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the slot, so destroying a duplicate leaves the
        // registered one reachable.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void Init()
    {
        recorded = true;
        // A fresh lookup lets Init run again; it then records the panels as they stand at that
        // moment.
        uiDic = new Dictionary<UIType, UISet>();
        foreach (var set in uiSets)
        {
            if (!Alive(set.UIRect))
            {
                Log.Warning($"UI panel {set.type} has no rectangle");
                // A skipped row never enters the lookup, so Animate warns about its type unless
                // another row supplies it.
                continue;
            }

            var go = set.UIRect.GameObject;
            set.initValues = new InitialValues
            {
                alpha = go.GetComponent<CanvasGroup>()?.Alpha ?? 1f,
                initPos = new Vector3(set.UIRect.ScreenPosition, 0f),
                initScale = set.UIRect.Transform.LocalScale,
                gameObjectActive = go.ActiveSelf,
            };
            // The first row of a type wins. A later duplicate has its state recorded but is
            // reached by neither Animate nor ResetUI.
            if (!uiDic.TryAdd(set.type, set))
            {
                Log.Warning($"UI panel type {set.type} is listed twice; the first row is kept");
            }
        }
    }

    public void ResetUI()
    {
        foreach (var set in uiDic.Values)
        {
            if (!Alive(set.UIRect))
            {
                continue;
            }

            var v = set.initValues;
            set.UIRect.Transform.LocalScale = v.initScale;
            // The position is written back in screen pixels, the same space Init read it in; z is
            // always 0 and is dropped.
            set.UIRect.ScreenPosition = new Vector2(v.initPos.X, v.initPos.Y);
            set.UIRect.GameObject.SetActive(v.gameObjectActive);
            var group = set.UIRect.GameObject.GetComponent<CanvasGroup>();
            // Panels without a canvas group were recorded with alpha 1 and have nothing to restore
            // here.
            if (group is not null)
            {
                group.Alpha = v.alpha;
            }
        }
    }

    public void Animate(UIType type)
    {
        // An unknown type and a panel destroyed since Init end in the same warning.
        if (!uiDic.TryGetValue(type, out var set) || !Alive(set.UIRect))
        {
            Log.Warning($"No UI panel registered for {type}");
            return;
        }

        var rect = set.UIRect;
        switch (set.animationType)
        {
            case AnimType.ScaleOut:
                ScaleOut(rect, 0.3f);
                break;
            case AnimType.ScaleIn:
                ScaleIn(rect, 0.6f);
                break;
            case AnimType.ShakeShakeIsRemoved:
                Shake(rect, 1f);
                break;
            case AnimType.SlideLoop:
                SlideLoop(rect, 2f);
                break;
            case AnimType.FadeOut:
                FadeOut(rect, 0.3f);
                break;
            case AnimType.InstantFadeOut:
                // The same fade with a duration of zero; it also needs a canvas group and ends by
                // deactivating the panel.
                FadeOut(rect, 0f);
                break;
            case AnimType.FadeIn:
                FadeIn(rect, 0.2f);
                break;
        }
    }

    public void ScaleOut(RectTransform rect, float duration)
    {
        // Activated before the tween so the growth is visible; it starts from the panel's current
        // scale, not from zero.
        rect.GameObject.SetActive(true);
        rect.Transform.ScaleTo(Vector3.One, duration);
    }

    public void ScaleIn(RectTransform rect, float duration)
    {
        // Shrinks to half size and then hides the panel, which stays at 0.5 until ScaleOut or
        // ResetUI scales it again.
        rect.Transform.ScaleTo(new Vector3(0.5f), duration).OnComplete(() => Deactivate(rect.GameObject));
    }

    public void Shake(RectTransform rect, float duration)
    {
        rect.ShakeAnchor(duration, 20f, 3, 90f, snapping: false, fadeOut: true).SetLoops(-1, LoopType.Yoyo);
    }

    public void SlideLoop(RectTransform rect, float duration)
    {
        // Swings endlessly between the anchored position at the time of the call and (-120, -20),
        // one duration per leg.
        rect.AnchorTo(new Vector2(-120f, -20f), duration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void FadeOut(RectTransform rect, float duration)
    {
        var group = rect.GameObject.GetComponent<CanvasGroup>();
        if (group is null)
        {
            Log.Warning($"UI panel {rect.GameObject.Name} needs a canvas group to fade");
            return;
        }

        // The panel is deactivated only once the fade completes, so it stays active while fading.
        group.FadeTo(0f, duration).SetEase(Ease.Linear).OnComplete(() => Deactivate(rect.GameObject));
    }

    public void FadeIn(RectTransform rect, float duration)
    {
        var group = rect.GameObject.GetComponent<CanvasGroup>();
        if (group is null)
        {
            Log.Warning($"UI panel {rect.GameObject.Name} needs a canvas group to fade");
            return;
        }

        // Activates the panel first, then fades from the group's current alpha, so a panel already
        // at 1 shows no change.
        rect.GameObject.SetActive(true);
        group.FadeTo(1f, duration).SetEase(Ease.Linear);
    }

    public void Deactivate(GameObject go)
    {
        // Runs from tween completions, by which time the object may have been destroyed.
        if (Alive(go))
        {
            go.SetActive(false);
        }
    }
}
