using Game.Games.ColourSlider.Pop;

namespace Game.Games.ColourSlider.Kit;

/// <summary>The ball game's level colours: the line, the five targets that colour the balls, the background and the guess event.</summary>
public sealed class LevelColorChanger_ZR : LevelColorSetterWithTargets<ColorGenerator_ZR>
{
    public event ColorChangeHandler_ZR? playerGuessedNewColor;

    /// <summary>Draws the level's colours unless they are drawn already: the balls and the slider use one line.</summary>
    public void EnsureColors()
    {
        if (!HasColors)
        {
            GenerateNewColors();
        }
    }

    public void PlayerColorGuess(float t) => playerGuessedNewColor?.Invoke(ColourAt(t));

    public void ConfigureBalls(IReadOnlyList<Ball_ZR> balls) => ShareOut(balls, static (ball, colour) => ball.SetColor(colour));
}
