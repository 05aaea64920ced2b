/*
 * Turns slider moves into one colour for turret and ground, and starts the level's colours, slider
 * and enemies in that order.
 */
using Game.Framework.Lifecycle;
using Game.Games.ColourSlider.Kit;

namespace Game.Games.ColourSlider.Turret;

/// <summary>The player: the slider sets the turret's colour, shown on the turret and the ground.</summary>
public sealed class PlayerManager_XG : GameManagerControlledObject
{
    public SliderManager_XG? sliderManager;
    public LevelColorSetter_XG? levelColorSetter;
    public TurretManager_XG? turretManager;
    public EnemyManager_XG? enemyManager;
    public float sliderValue;
    public Color32 currentColor;

    [NotCopied]
    private Action? onSlider;

    public override void Init()
    {
        // Must come first: the slider callback reads these colours, and the enemies are coloured
        // through the same setter.
        levelColorSetter!.GenerateNewColors();
        // Keeps one delegate across repeated Init calls.
        onSlider ??= SliderValueChanged;
        sliderManager!.Init(onSlider);
        enemyManager!.Init();
    }

    public void SliderValueChanged()
    {
        // Both fields must be stored before the two setters below, which read them.
        sliderValue = sliderManager!.GetValue();
        currentColor = levelColorSetter!.ColourAt(sliderValue);
        SetTurretColor();
        ChangeGroundColor();
    }

    public void SetTurretColor() => turretManager!.SetColor(currentColor);

    public void ChangeGroundColor() => levelColorSetter!.ChangeBackgroundColor(sliderValue);
}
