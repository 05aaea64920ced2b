using System.Globalization;

namespace Game.Games.JuiceFactory.Shell;

/// <summary>Copies the scene's game speed into the factory's settings every frame unless code has taken over.</summary>
public sealed class GameSpeedSetter_RV : ScriptComponent
{
    public float gameSpeed = 1f;

    public bool turnedOffThroughCode;

    [NotCopied]
    private float reportedBadSpeed = 1f;

    protected override void Update()
    {
        if (turnedOffThroughCode)
        {
            return;
        }

        // A speed of 0, below 0 or not a number would stop or reverse every duration of the factory.
        if (!float.IsFinite(gameSpeed) || gameSpeed <= 0f)
        {
            if (!reportedBadSpeed.Equals(gameSpeed))
            {
                reportedBadSpeed = gameSpeed;
                Log.Warning("Game speed " + gameSpeed.ToString("G7", CultureInfo.InvariantCulture) + " ignored; it must be above 0");
            }

            return;
        }

        GameConfig_RV.GAMESPEED = gameSpeed;
    }
}
