namespace Game.Games.TowerGrid.Input;

/// <summary>A world object touched in every frame the finger is on it.</summary>
public interface ITouchableButton_AQ
{
    void SetCallback(Action callback);

    void Touch();
}
