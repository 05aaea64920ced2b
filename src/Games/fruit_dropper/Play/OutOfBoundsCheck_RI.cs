using System.Globalization;
using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;

namespace Game.Games.FruitDropper.Play;

/// <summary>
/// The trigger under the play area: a fruit that falls into it costs a life and is hidden, so it
/// neither falls for ever nor counts again. The last life loses the level, or wins it once it is marked won.
/// </summary>
public sealed class OutOfBoundsCheck_RI : GameManagerControlledObject
{
    public const string FruitTag = "Fruit";

    public static readonly Color Flash = new(1f, 0.3f, 0.3f, 1f);

    public BaseHealthManager? healthManager;

    public Text? livesText;

    [NotCopied]
    private Color livesColour = Color.White;

    [NotCopied]
    private Tween flash;

    public override void Init()
    {
        healthManager?.Init(AllLivesGone);
        if (livesText is not null)
        {
            livesColour = livesText.Color;
        }

        ShowLives();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var isFruit = go.CompareTag(FruitTag);
        go.SetActive(false);
        if (isFruit && healthManager is not null)
        {
            healthManager.ApplyDamage(1f);
            ShowLives();
            FlashLives();
        }
    }

    public void AllLivesGone()
    {
        if (gameWon)
        {
            Win(1f);
        }
        else
        {
            Loose(-1f);
        }
    }

    private void ShowLives()
    {
        if (livesText is null || healthManager is null)
        {
            return;
        }

        Span<char> line = stackalloc char[24];
        "Lives ".AsSpan().CopyTo(line);
        var lives = (int)MathF.Max(healthManager.hp, 0f);
        lives.TryFormat(line[6..], out var written, default, CultureInfo.InvariantCulture);
        livesText.SetContent(line[..(6 + written)]);
    }

    private void FlashLives()
    {
        if (livesText is null)
        {
            return;
        }

        flash.Kill();
        livesText.Color = Flash;
        livesText.Transform.LocalScale = new Vector3(1.25f);
        flash = livesText.Transform.ScaleTo(Vector3.One, 0.4f).SetEase(Ease.OutBack).OnComplete(() => livesText.Color = livesColour);
    }
}
