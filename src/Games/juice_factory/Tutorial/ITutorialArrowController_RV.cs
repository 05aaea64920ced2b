namespace Game.Games.JuiceFactory.Tutorial;

/// <summary>Decides, frame by frame, whether a running world arrow is seen.</summary>
public interface ITutorialArrowController_RV
{
    bool ShouldShowArrow();
}
