using Game.Framework.ColourLine;
using Game.Games.ColourSlider.Kit;

namespace Game.Games.ColourSlider.Pop;

/// <summary>Makes the pile's balls hidden, colours them from the level's palette and lays them out row by row.</summary>
public sealed class BallSpawner_ZR : ScriptComponent
{
    public Prefab? ballPrefab;
    public List<Ball_ZR> balls = [];
    public Vector3 hiddenPosition = new(0f, 1000f, 0f);
    public float zPos;
    public LevelColorChanger_ZR? levelColorChanger;
    public float ballRadius = 0.2f;

    /// <summary>The ball palette: the level's target colours, so that every ball lies on the line and can be popped.</summary>
    public Color[] colors = [];

    public void Init(int n)
    {
        balls = new List<Ball_ZR>(n);
        SpawnBalls(n);
    }

    public void SpawnBalls(int n)
    {
        for (var i = 0; i < n; i++)
        {
            var ball = GameObject.Instantiate(ballPrefab!, hiddenPosition, Quaternion.Identity).GetComponent<Ball_ZR>()!;
            ball.Init(levelColorChanger!);
            balls.Add(ball);
        }
    }

    public void ConfigureBalls()
    {
        levelColorChanger!.EnsureColors();
        colors = [.. levelColorChanger.targetColors.Select(ColourLinePick.ToColor)];
        if (colors.Length == 0)
        {
            Log.Info("Ball palette is empty");
            return;
        }

        foreach (var ball in balls)
        {
            ball.SetColor(colors[EngineRandom.Range(0, colors.Length)].ToColor32());
        }
    }

    public void SpawnBallsToScene(float startX, int n, int perRow)
    {
        for (var i = 0; i < n && i < balls.Count; i++)
        {
            var place = LevelPositioning.GetPositionAtIndexBasedOnRow(i, perRow);
            balls[i].Transform.Position = new Vector3((ballRadius * place.X) + startX, ballRadius * place.Y, zPos);
            balls[i].ActivateRigidbody();
        }
    }
}
