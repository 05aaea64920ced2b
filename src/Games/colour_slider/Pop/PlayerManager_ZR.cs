using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Games.ColourSlider.Kit;

namespace Game.Games.ColourSlider.Pop;

/// <summary>The player: the slider tints the background, and every release of the finger spends a turn and commits the picked colour.</summary>
public sealed class PlayerManager_ZR : GameManagerControlledObject
{
    public SliderManager_ZR? slider;
    public TurnManager_ZR? turnManager;
    public LevelColorChanger_ZR? levelColorChanger;
    public MyInputManager.State inputState;
    public float currentSliderValue;

    [NotCopied]
    private Action? onSlider;

    /// <summary>Its own start step: the manager is not looked up, the turn manager reports the loss.</summary>
    protected override void Start()
    {
        levelColorChanger!.EnsureColors();
        onSlider ??= SliderValueChanged;
        slider!.Init(onSlider);
        turnManager!.Init();
    }

    protected override void Update()
    {
        if (gameStarted && !gameEnded && GameInput.GetMouseButtonUp(0))
        {
            turnManager!.TakeTurn();
            levelColorChanger!.PlayerColorGuess(currentSliderValue);
        }
    }

    public void SliderValueChanged()
    {
        currentSliderValue = slider!.GetValue();
        levelColorChanger!.ChangeBackgroundColor(currentSliderValue);
    }

    public void ChangeBackgroundColor(float v) => levelColorChanger!.ChangeBackgroundColor(v);

    public void NewColorGuess(float v) => levelColorChanger!.PlayerColorGuess(v);
}
