namespace Game.Games.TowerGrid.Input;

/// <summary>The coin on the board: the first touch logs and gives it a short pop; later touches do nothing.</summary>
public sealed class TouchableCoin_AQ : ScriptComponent, ITouchableButton_AQ
{
    public const string TouchedLog = "Coin touched";

    /// <summary>Kept for whoever sets it; the coin never calls it.</summary>
    [NotCopied]
    public Action? callback;

    public bool touched;

    public void SetCallback(Action callback) => this.callback = callback;

    public void Touch()
    {
        if (touched)
        {
            return;
        }

        touched = true;
        Log.Info(TouchedLog);
        Transform.PunchScale(new Vector3(0.4f), 0.3f);
    }
}
