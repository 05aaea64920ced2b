namespace Game.Games.Scythe.Field;

/// <summary>A trigger that runs its callback when a collectable enters it.</summary>
public sealed class CollisionObject_XA : ScriptComponent
{
    [NotCopied]
    private Action? grassCollisionCallback;

    public void Init(Action grassCollisionCallback) => this.grassCollisionCallback = grassCollisionCallback;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(ScytheTags_XA.Collectable))
        {
            grassCollisionCallback?.Invoke();
        }
    }
}
