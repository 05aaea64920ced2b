using Game.Games.SawBlade.Trees;

namespace Game.Games.SawBlade.Thrower;

/// <summary>
/// The thrown saw blade: a body pushed once by the throw, its mesh following it and turning with its
/// speed, and a trigger that cuts every tree it meets. Hidden from a press until the next throw.
/// </summary>
public sealed class SawBlade_LZ : ScriptComponent
{
    public const string TreeTag = "Tree";

    public Rigidbody? rigidbody;
    public GameObject? meshObject;
    public Transform? meshRoot;

    [NotCopied]
    public Tween spinner;

    public float intensityMultiplier = 320f;
    public float rotateSpeedMultiplier = 200f;
    public bool hidden;

    protected override void Update()
    {
        if (hidden)
        {
            return;
        }

        MoveMeshToSawBladePosition();
        TurnMeshBasedOnRigidbodySpeed();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TreeTag) && other.GetComponent<Tree_LZ>() is { } tree)
        {
            tree.GetCut();
        }
    }

    /// <summary>Puts the blade at <paramref name="origin"/> and pushes it for one physics step along <paramref name="direction"/>.</summary>
    public void Throw(Vector3 origin, Vector3 direction, float intensity)
    {
        rigidbody!.Position = origin;
        MoveMeshToSawBladePosition();
        rigidbody.AddForce(direction * intensity * intensityMultiplier);
    }

    public void Show()
    {
        hidden = false;
        meshObject!.SetActive(true);
    }

    public void StopAndHide()
    {
        rigidbody!.Velocity = Vector3.Zero;
        meshObject!.SetActive(false);
        hidden = true;
    }

    public Vector3 GetPosition() => rigidbody!.Position;

    public Vector3 GetVelocity() => rigidbody!.Velocity;

    /// <summary>An endless back-and-forth turn of the mesh, in place of a running one.</summary>
    public void SpinMesh()
    {
        StopSpinningMesh();
        spinner = meshRoot!.LocalRotateTo(new Vector3(0f, 360f, 0f), 0.2f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopSpinningMesh() => spinner.Kill();

    public void MoveMeshToSawBladePosition() => meshRoot!.Position = rigidbody!.Position;

    public void TurnMeshBasedOnRigidbodySpeed()
        => meshRoot!.Rotate(new Vector3(0f, rigidbody!.Velocity.Length() * Time.DeltaTime * rotateSpeedMultiplier, 0f));
}
