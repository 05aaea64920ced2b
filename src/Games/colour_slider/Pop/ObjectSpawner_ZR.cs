namespace Game.Games.ColourSlider.Pop;

/// <summary>Sets the level's pile up: the balls, the star, their colours and places.</summary>
public sealed class ObjectSpawner_ZR : ScriptComponent
{
    /// <summary>The star's x over the pile is held to the pile's width.</summary>
    public const float PileLeft = -2f;
    public const float PileRight = 1.8f;

    public BallSpawner_ZR? ballSpawner;
    public StarSpawner_ZR? starSpawner;
    public float startX = -2f;
    public int numberOfBalls = 30;
    public int numberOfBallsInRow = 20;

    /// <summary>Where over the pile the star is dropped (designer value per level).</summary>
    public float starX;

    public void Init()
    {
        ballSpawner!.Init(numberOfBalls);
        starSpawner!.SpawnStars();
        SpawnObjects();
        starSpawner.PlaceOnPile(Math.Clamp(starX, PileLeft, PileRight), PileTop());
    }

    public void SpawnObjects()
    {
        ballSpawner!.ConfigureBalls();
        SpawnBallsToScene();
    }

    public void SpawnBallsToScene() => ballSpawner!.SpawnBallsToScene(startX, numberOfBalls, numberOfBallsInRow);

    public void ConfigureBalls() => ballSpawner!.ConfigureBalls();

    public void SpawnStarsToScene() => starSpawner!.SpawnStarsToScreen(startX, numberOfBalls, numberOfBallsInRow);

    /// <summary>Just above the top row of balls.</summary>
    private float PileTop()
    {
        var rows = numberOfBallsInRow > 0 ? (numberOfBalls + numberOfBallsInRow - 1) / numberOfBallsInRow : 1;
        return ballSpawner!.ballRadius * (rows + 0.5f);
    }
}
