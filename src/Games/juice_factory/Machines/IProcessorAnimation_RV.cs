namespace Game.Games.JuiceFactory.Machines;

/// <summary>What a machine shows while it works: told its speed, then the work and the return.</summary>
public interface IProcessorAnimation_RV
{
    void SetSpeed(float speed);

    void BeforeProcess();

    void ProcessAnimation();

    void AfterProcess();
}
