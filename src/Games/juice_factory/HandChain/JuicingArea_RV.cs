/*
 * Ties one worker, a drop-off, a slicer and a blender into a loop: Start sends the worker to the
 * drop-off, WorkDone later asks here for the walk to the slicer, and the slicer's callback fills
 * the blender. The blender's fullness passes back through here and makes the worker wait.
 */
namespace Game.Games.JuiceFactory.HandChain;

/// <summary>The hand-carried chain's juicing area: its worker feeds the slicer from the drop-off, the slices fill the blender.</summary>
public sealed class JuicingArea_RV : ScriptComponent
{
    public Worker_RV? worker;

    public DropOff_RV? dropOff;

    public SlicingMachine_RV? slicingMachine;

    public FruitBlenderMachine_RV? fruitBlenderMachine;

    protected override void Start()
    {
        if (worker is null || dropOff is null || slicingMachine is null)
        {
            Log.Warning("Juicing area is missing its worker, drop-off or slicer; it stays idle");
            return;
        }

        // Both Init calls come before the first errand, which relies on the links and the carrying
        // limit they set.
        worker.Init(this);
        slicingMachine.Init(this, AddFruitToBlender);
        dropOff.AssignWorkerToPickUpFruit(worker);
    }

    public void AssignWorkerToDropOffFruitAtSlicer(Worker_RV worker) => slicingMachine?.AssignWorkerToDropOffFruit(worker);

    public bool IsBlenderFull() => fruitBlenderMachine is not null && fruitBlenderMachine.IsBlenderFull();

    public void AddFruitToBlender() => fruitBlenderMachine?.AddFruitToBlender();

    public void AssignForkLiftToDropOffJuiceBarrels()
    {
    }

    public void AssignForkLiftToPickUpBarrels()
    {
    }
}
