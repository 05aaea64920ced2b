using Game.Games.ColourSlider.Turret;

namespace Game.Games.ColourSlider.Kit;

/// <summary>The turret game's level colours: the line, the five targets the enemies wear and the ground showing the turret's colour.</summary>
public sealed class LevelColorSetter_XG : LevelColorSetterWithTargets<ColorGenerator_XG>
{
    /// <summary>Declared beside the ball game's; nothing raises it here.</summary>
#pragma warning disable CS0067
    public event ColorChangeHandler_ZR? playerGuessedNewColor;
#pragma warning restore CS0067

    public void ConfigureEnemyColors(IReadOnlyList<Enemy_XG> enemies) => ShareOut(enemies, static (enemy, colour) => enemy.SetColor(colour));
}
