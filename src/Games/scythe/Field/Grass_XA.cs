/*
 * Plays a tuft's removal as a chain of tweens, in which the completion of one step starts the
 * next: pop, shrink, switch off. Both GetCut overloads set cut before the pop starts, so a touch
 * during the animation changes nothing. The chain ends by switching off outerMesh, not the object
 * that carries this component.
 */
using Game.Framework.SceneKit;

namespace Game.Games.Scythe.Field;

/// <summary>A tuft a scythe can touch: it pops, then shrinks away, or flies to a point while shrinking. Only the first touch counts.</summary>
public sealed class Grass_XA : ScriptComponent
{
    public const float PopScale = 1.4f;
    public const float PopTime = 0.1f;
    public const float ShrinkTime = 0.2f;
    public const float FlyTime = 0.15f;

    public GameObject? outerMesh;
    public bool cut;

    [AllowedUnset("only a tuft collected by a runner flies to a point")]
    public Transform? endPoinTransform;

    [NotCopied]
    private Action? shrink;

    [NotCopied]
    private Action? moveAndShrink;

    [NotCopied]
    private Action? deactivate;

    public void Init()
    {
    }

    public void GetCut()
    {
        if (cut)
        {
            return;
        }

        cut = true;
        Pop().OnComplete(shrink ??= ShrinkOuterMesh);
    }

    public void GetCut(Transform endPoint)
    {
        if (cut)
        {
            return;
        }

        cut = true;
        endPoinTransform = endPoint;
        Pop().OnComplete(moveAndShrink ??= MoveAndShrinkOuterMesh);
    }

    public void ShrinkOuterMesh()
    {
        if (outerMesh is null)
        {
            return;
        }

        outerMesh.Transform.ScaleTo(0f, ShrinkTime).OnComplete(deactivate ??= DeactivateOuterMesh);
    }

    public void MoveAndShrinkOuterMesh()
    {
        // The flight and the shrink start together; the flight is the shorter, 0.15 against 0.2,
        // so the mesh arrives before it is gone. The target is read once, here.
        if (outerMesh is not null && endPoinTransform is not null)
        {
            outerMesh.Transform.MoveTo(endPoinTransform.Position, FlyTime);
        }

        ShrinkOuterMesh();
    }

    public void DeactivateOuterMesh() => outerMesh?.SetActive(false);

    private Tween Pop()
    {
        var mesh = outerMesh is not null ? outerMesh.Transform : Transform;
        // Relative to the present scale: a mesh at scale 2 pops to 2.8.
        return mesh.ScaleTo(mesh.LocalScale * PopScale, PopTime);
    }
}
