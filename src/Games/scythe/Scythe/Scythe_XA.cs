namespace Game.Games.Scythe.Scythe;

/// <summary>The scythe object's trigger: hands what it touches to the controller that swings it.</summary>
public sealed class Scythe_XA : ScriptComponent
{
    [NotCopied]
    internal Action<Collider>? touched;

    public void Init()
    {
    }

    protected override void OnTriggerEnter(Collider other) => touched?.Invoke(other);
}
