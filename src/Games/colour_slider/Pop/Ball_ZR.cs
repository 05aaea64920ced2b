using Game.Framework.SceneKit;
using Game.Games.ColourSlider.Kit;

namespace Game.Games.ColourSlider.Pop;

/// <summary>One ball of the pile: it hears every guess and blinks away when the guess is close to its colour.</summary>
public sealed class Ball_ZR : ScriptComponent
{
    public const float BlinkTime = 0.1f;
    public const int BlinkLoops = 4;

    public Color32 ballColor;
    public MeshRenderer? mesh;
    [AllowedUnset("taken from the ball's own object at Init")]
    public Rigidbody? rigidbody;
    [AllowedUnset("given by the ball spawner when the ball is made")]
    public LevelColorChanger_ZR? levelColorChanger;

    [NotCopied]
    private ColorChangeHandler_ZR? onGuess;

    [NotCopied]
    private Action? disappear;

    public void Init(LevelColorChanger_ZR changer)
    {
        levelColorChanger = changer;
        onGuess ??= CheckPlayerGuess;
        changer.playerGuessedNewColor += onGuess;
        rigidbody = GetComponent<Rigidbody>();
    }

    public void SetColor(Color32 colour)
    {
        ballColor = colour;
        mesh!.Material.Color = colour.ToColor();
    }

    public void ActivateRigidbody() => rigidbody!.IsKinematic = false;

    public void DeactivateRigidbody() => rigidbody!.IsKinematic = true;

    public void CheckPlayerGuess(Color32 guess)
    {
        if (ColorChecker_ZR.CheckIfColorsAreClose(guess, ballColor))
        {
            BlinkAndDisappear();
        }
    }

    /// <summary>Flashes white and back four times, then goes; a second blink mid-way runs beside the first.</summary>
    public void BlinkAndDisappear()
    {
        disappear ??= Disappear;
        Blink(mesh!.Material, disappear);
    }

    /// <summary>The material flashed white and back four times, then <paramref name="done"/>; the star blinks the same way.</summary>
    internal static void Blink(Material material, Action done) =>
        Tweens.To(() => material.Color, c => material.Color = c, Color.White, BlinkTime)
            .SetLoops(BlinkLoops, LoopType.Yoyo)
            .SetTarget(material)
            .OnComplete(done);

    public void Disappear()
    {
        Unsubscribe();
        GameObject.SetActive(false);
    }

    public bool CheckColor() => false;

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        if (levelColorChanger is not null && onGuess is not null)
        {
            levelColorChanger.playerGuessedNewColor -= onGuess;
        }
    }
}
