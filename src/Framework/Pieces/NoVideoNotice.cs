/*
 * Shows a panel for RewardedVideo.NoticeSeconds of real time, then hides it through a coroutine.
 * Build creates the component with its pill hidden, and Awake puts the newest notice in the shared
 * static slot. RewardedVideo.Request reaches Show through that slot when no service is set.
 */
using System.Collections;
using Game.Framework.SceneKit;

namespace Game.Framework.Pieces;

/// <summary>The short "No video available" line a scene shows when an offer's advert cannot be served.</summary>
public sealed class NoVideoNotice : ScriptComponent
{
    private static readonly FirstInstance<NoVideoNotice> instance = new();

    public GameObject? panel;

    [NotCopied]
    private Coroutine? hiding;

    public static NoVideoNotice? Instance => instance.Current;

    protected override void Awake() => instance.Replace(this);

    public void Show()
    {
        if (panel is null)
        {
            return;
        }

        panel.SetActive(true);
        // A repeated Show restarts the countdown: called at 0 s and again at 1 s, the notice hides
        // at 2.5 s, because the first countdown, due at 1.5 s, is stopped here.
        if (hiding is not null)
        {
            StopCoroutine(hiding);
        }

        hiding = StartCoroutine(HideLater());
    }

    /// <summary>A hidden pill in the middle of the canvas, over the scene's own interface.</summary>
    public static NoVideoNotice Build(Transform canvas)
    {
        var go = new GameObject("NoVideoNotice");
        go.Transform.SetParent(canvas, false);
        var notice = go.AddComponent<NoVideoNotice>();
        var pill = UiKit.Shape("Panel", go.Transform, new Vector2(0f, 120f), new Vector2(640f, 120f), SpriteShape.RoundedRectangle, new Color(0.08f, 0.08f, 0.1f, 0.88f));
        UiKit.Label("Text", pill.Transform, Vector2.Zero, new Vector2(600f, 100f), RewardedVideo.NotAvailableLine, 52f, Color.White);
        // Only the pill is hidden; the notice's own object stays active to run the coroutine.
        pill.GameObject.SetActive(false);
        notice.panel = pill.GameObject;
        return notice;
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(RewardedVideo.NoticeSeconds);
        panel?.SetActive(false);
        hiding = null;
    }
}
