using Game.Framework.Lifecycle;
using Game.Games.MergeBoard.Input;

namespace Game.Games.MergeBoard.Economy;

/// <summary>
/// A scene button that wins the level once its goal is reached: grey before, bobbing once reached,
/// yellow while held. The goal, its count label and the press belong to the button.
/// </summary>
public abstract class LevelGoalButton_QO : GameManagerControlledObject, IPhysicalButton_QO
{
    public const float yOffset = 0.33f;

    public TextMesh? descriptionText;

    public SpriteRenderer? spriteRenderer;

    public Color32 enabledColor = new(255, 255, 255, 255);

    public Color32 disabledColor = new(128, 128, 128, 255);

    public Color32 highlightedColor = new(255, 235, 4, 255);

    public GameObject? confetti;

    public Action? pressCallback;

    public bool highlighted;

    public bool isInteractable = true;

    public bool enabled = true;

    public bool effectOnEnabling = true;

    public bool bobStarted;

    public Color defaultTextColor = Color.White;

    /// <summary>Whether what the button counts has reached its goal.</summary>
    protected abstract bool GoalReached { get; }

    /// <summary>The label that shows the count or price; it glows with the bob.</summary>
    protected abstract TextMesh? CountLabel { get; }

    public void SetDescriptionText(string text)
    {
        if (descriptionText is not null)
        {
            descriptionText.Text = text;
        }
    }

    public void SetEnabled(bool value)
    {
        enabled = value;
        UpdateButtonInteractable();
    }

    public void UpdateButtonInteractable()
    {
        isInteractable = enabled && GoalReached;
        if (!isInteractable)
        {
            if (effectOnEnabling && bobStarted)
            {
                StopBob();
            }

            SetSpriteColor(disabledColor);
            return;
        }

        if (effectOnEnabling && !bobStarted)
        {
            StartBob();
            OnBobStarted();
        }

        SetSpriteColor(highlighted ? highlightedColor : enabledColor);
    }

    public void StartBob()
    {
        bobStarted = true;
        ButtonBob_QO.Start(Transform, CountLabel, descriptionText);
    }

    public void StopBob()
    {
        bobStarted = false;
        ButtonBob_QO.Stop(Transform, defaultTextColor, CountLabel, descriptionText);
    }

    public void SetCallback(Action callback) => pressCallback = callback;

    public void Highlight()
    {
        highlighted = true;
        SetSpriteColor(highlightedColor);
    }

    public void Cancel()
    {
        highlighted = false;
        SetSpriteColor(enabledColor);
    }

    public abstract void Press();

    public bool IsInteractable() => isInteractable;

    /// <summary>Runs when the goal is reached and the bob starts.</summary>
    protected virtual void OnBobStarted()
    {
    }

    private void SetSpriteColor(Color32 color)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = color.ToColor();
        }
    }
}
