namespace Game.Games.JuiceFactory.Input;

/// <summary>Routes a tap on its collider to the selectable on its object or above it.</summary>
public sealed class SelectableCollider_RV : ScriptComponent
{
    [NotCopied]
    public ISelectable_RV? selectable;

    protected override void Start() => selectable = GameObject.GetComponentInParent<ISelectable_RV>(includeInactive: true);

    public void Select()
    {
        if (selectable is null)
        {
            Log.Info("Selectable not found");
            return;
        }

        selectable.Select();
    }
}
