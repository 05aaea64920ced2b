using Game.Framework.Timers;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>
/// A countdown drawn in the world: a radial fill material ("_fillAmount") over a background
/// ("_baseColor") and an "m:ss" text.
/// </summary>
public sealed class CircularPhysicalTimer : CircularTimer
{
    public Renderer? circularTimerFill;

    public Renderer? circularTimerBackground;

    public Color defaultBackgroundColor;

    public Material? fillMaterial;

    public Material? backgroundMaterial;

    public TextMesh? timerText;

    protected override float Fill
    {
        get => fillMaterial?.GetFloat(Material.FillAmountProperty) ?? 0f;
        set => fillMaterial?.SetFloat(Material.FillAmountProperty, value);
    }

    protected override string RefusedInitMessage => "CircularPhysicalTimer is already running; Init refused, duration: ";

    /// <summary>Resumes at <paramref name="t"/> seconds left with a white flash; the started callback does not run.</summary>
    public void ContinueTimerAtTime(int t)
    {
        if (isTimerStarted)
        {
            return;
        }

        timeLeft = t;
        var left = Math.Max(0, t);
        isTimerStarted = true;
        SetText(GetTimeString(left));
        backgroundMaterial?.SetColor(Material.BaseColorProperty, Color.White);
        StopFill();
        FillTo(Ratio(left), 0.2f).SetEase(Ease.InOutBack).OnComplete(() =>
        {
            backgroundMaterial?.SetColor(Material.BaseColorProperty, defaultBackgroundColor);
            FillTo(0f, left).OnComplete(TimeEnded);
        });
    }

    protected override void OnInit()
    {
        fillMaterial = circularTimerFill?.Material;
        backgroundMaterial = circularTimerBackground?.Material;
        if (backgroundMaterial is not null)
        {
            defaultBackgroundColor = backgroundMaterial.GetColor(Material.BaseColorProperty);
        }
    }

    protected override void SetText(string text)
    {
        if (timerText is not null)
        {
            timerText.Text = text;
        }
    }
}
