/*
 * Runs the cutting part of an encounter: it replaces the field, has samples placed in it and lets
 * the player swing a limited number of times. EncounterManager_ZI calls Init once at the start,
 * then NewCuttingArea for each cutting encounter. SwingToClosestPole spends the budget and, on the
 * last swing, hands control back by turning on the continue button. The swing button is brought in
 * and taken out by tweens, and its Interactable flag is set apart from its visibility.
 */
using Game.Framework.SceneKit;
using Game.Framework.UIAnimations;
using Game.Games.PetLab.Field;
using Game.Games.PetLab.Samples;

namespace Game.Games.PetLab.Run;

/// <summary>Makes each new pole field at the camera and counts its swing budget on the swing button.</summary>
public sealed class CuttingAreaManager_ZI : ScriptComponent
{
    public const float ZPOS = 0f;
    public const int GridWidth = 13;
    public const int GridHeight = 15;
    public const float MinDistanceBetweenPoles = 4f;
    public const float SwingButtonDelay = 1f;
    public const float ButtonPopTime = 0.2f;

    public Prefab cuttingAreaPrefab = null!;
    public SampleSpawner_ZI sampleSpawner = null!;

    [AllowedUnset("none before the first field")]
    public CuttingArea_ZI? currentCuttingArea;

    public Button swingButton = null!;
    public int numberOfSwings;
    public int maxNumberOfSwings = 3;

    [AllowedUnset("set by Init at the run's start")]
    public EncounterManager_ZI? encounterManager;

    public void Init(EncounterManager_ZI encounterManager)
    {
        this.encounterManager = encounterManager;
        sampleSpawner.Init();
        swingButton.Interactable = false;
        swingButton.GameObject.SetActive(false);
    }

    public void NewCuttingArea(Vector3 cameraPosition)
    {
        if (Alive(currentCuttingArea))
        {
            Destroy(currentCuttingArea.GameObject);
        }

        numberOfSwings = 0;
        var area = cuttingAreaPrefab.Instantiate<CuttingArea_ZI>(new Vector3(cameraPosition.X, cameraPosition.Y, ZPOS), Quaternion.Identity);
        area.Init(GridWidth, GridHeight, MinDistanceBetweenPoles);
        currentCuttingArea = area;
        // The field must have its grid and poles before this, because the spawner asks it for its
        // left edge and for free positions.
        sampleSpawner.SpawnSamples(area);
        TurnOnSwingButton();
    }

    /// <summary>One swing of the budget; the last one shows the continue button and still swings.</summary>
    public void SwingToClosestPole()
    {
        if (!Alive(currentCuttingArea) || numberOfSwings >= maxNumberOfSwings)
        {
            return;
        }

        numberOfSwings++;
        // The guard above lets the count reach the maximum once per field, so with 3 swings only
        // the third press gets here.
        if (numberOfSwings == maxNumberOfSwings)
        {
            encounterManager?.TurnOnContinueButton();
            TurnOffSwingButton();
        }

        currentCuttingArea.SwingToClosestPole();
    }

    public void TurnOnSwingButton()
    {
        swingButton.Interactable = false;
        // The button takes presses only when the pop has finished, about 1.2 seconds after the
        // field appears (1 delay + 0.2 pop).
        ScalePop.In(swingButton.GameObject, ButtonPopTime).SetDelay(SwingButtonDelay).OnComplete(() => swingButton.Interactable = true);
    }

    public void TurnOffSwingButton()
    {
        var t = swingButton.Transform;
        // A pop still running would go on driving the same scale, so it is stopped before the
        // shrink starts from full size.
        Tweens.Kill(t);
        swingButton.Interactable = false;
        t.LocalScale = Vector3.One;
        t.ScaleTo(Vector3.Zero, ButtonPopTime).OnComplete(() => swingButton.GameObject.SetActive(false));
    }
}
