namespace Game.Games.Arena.Environment;

/// <summary>Something that scrolls toward the standing hero while the lane moves between battles.</summary>
public interface IEnvironmentObject_KZ
{
    void Move(float heroSpeed);

    void OutOfScreen();

    void SetEnvironmentManager(EnvironmentManager_KZ manager);
}
