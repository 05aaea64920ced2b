namespace Game.Games.PetLab.Field;

/// <summary>One slime of the field: whole until the blade cuts it, bulging while the ball is close.</summary>
public sealed class Slime_ZI : CutFigure_ZI
{
    public void Init() => ShowWhole();

    public void Cut()
    {
        if (!isInitialized)
        {
            Log.Info("Slime_ZI not initialized");
            Init();
        }

        if (isCut)
        {
            return;
        }

        ShowCut();
    }

    public void Bend(Vector3 ballPosition)
    {
        if (isCut)
        {
            return;
        }

        var d = Vector3.Distance(Transform.Position, ballPosition);
        if (d >= MAXDISTANCE)
        {
            return;
        }

        Transform.LocalScale = new Vector3(1f, 1f, 2f - d);
    }
}
