using Game.Framework.Lifecycle;
using Game.Framework.UIAnimations;
using Game.Games.PetLab.Battle;

namespace Game.Games.PetLab.Run;

/// <summary>
/// The run along x: each continue steps the camera and the pet team 20 units right and draws the next
/// encounter, a cutting area or a battle, evenly. The first is always a cutting area.
/// </summary>
public sealed class EncounterManager_ZI : GameManagerControlledObject
{
    public const float CAM_MOVE_TIME = 1f;
    public const float EncounterSpacing = 20f;
    public const float ButtonPopTime = 0.2f;

    public CuttingAreaManager_ZI cuttingAreaManager = null!;
    public BattleManager_ZI battleManager = null!;
    public Camera mainCamera = null!;
    public Button continueButton = null!;
    public Vector3 currentCameraPosition;
    public Team_ZI playerTeam = null!;

    /// <summary>The framework's restart control, shown when every pet has fainted, since the run has no other way on from there.</summary>
    public GameObject restartControl = null!;

    public override void Init()
    {
        currentCameraPosition = mainCamera.Transform.Position;
        cuttingAreaManager.Init(this);
        continueButton.Interactable = false;
        continueButton.GameObject.SetActive(false);
        restartControl.SetActive(false);
        battleManager.encounterManager = this;
        battleManager.playerTeam = playerTeam;
        playerTeam.Init(battleManager);
        MoveToNextPosition();
        NewCuttingArea();
    }

    public void MoveToNextPosition()
    {
        currentCameraPosition.X += EncounterSpacing;
        mainCamera.Transform.MoveTo(currentCameraPosition, CAM_MOVE_TIME);
        playerTeam.MoveForward(currentCameraPosition);
    }

    public void NewCuttingArea() => cuttingAreaManager.NewCuttingArea(currentCameraPosition);

    public void NewBattle() => battleManager.NewBattle(currentCameraPosition);

    /// <summary>The continue button's step; a press while it is not live (already pressed, still hiding) does nothing.</summary>
    public void NextEncounter()
    {
        if (!continueButton.Interactable || !continueButton.GameObject.ActiveSelf)
        {
            return;
        }

        continueButton.Interactable = false;
        MoveToNextPosition();
        if (EngineRandom.Range(0, 2) == 1)
        {
            NewBattle();
        }
        else
        {
            NewCuttingArea();
        }

        TurnOffContinueButton();
    }

    public void TurnOnContinueButton()
    {
        continueButton.Interactable = true;
        ScalePop.In(continueButton.GameObject, ButtonPopTime);
    }

    public void TurnOffContinueButton()
    {
        var t = continueButton.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        t.ScaleTo(Vector3.Zero, ButtonPopTime).OnComplete(() => continueButton.GameObject.SetActive(false));
    }

    public void PlayerDied()
    {
        Log.Info("Player Died");
        restartControl.SetActive(true);
    }
}
