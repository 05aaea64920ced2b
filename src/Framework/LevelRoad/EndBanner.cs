using Game.Framework.Lifecycle;

namespace Game.Framework.LevelRoad;

/// <summary>
/// A level's end banner: hidden until the level ends, then popping in, with one button that takes
/// the player on once however often it is pressed.
/// </summary>
public abstract class EndBanner : GameManagerControlledObject
{
    public GameObject? panel;

    [NotCopied]
    private bool pressed;

    /// <summary>The banner's button.</summary>
    protected abstract Button? BannerButton { get; }

    protected override void Start()
    {
        base.Start();
        if (Alive(panel))
        {
            panel.SetActive(false);
        }

        BannerButton?.OnClick.AddListener(OnBannerPress);
    }

    /// <summary>What the button does; it runs at most once.</summary>
    protected abstract void OnBannerPress();

    /// <summary>Takes the one press when the way on is open; false when pressed before or not open.</summary>
    protected bool TakePress(bool open)
    {
        if (pressed || !open)
        {
            return false;
        }

        pressed = true;
        return true;
    }

    protected void ShowPanel()
    {
        if (!Alive(panel))
        {
            return;
        }

        panel.SetActive(true);
        panel.Transform.LocalScale = new Vector3(0.5f);
        panel.Transform.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }
}
