/*
 * Builds a character prefab from a colour and its look: body, head and eyes under a "Figure"
 * child, with an Animator and Prop_UZ on the root. The clips move only the child, which leaves the
 * root's transform free for the tweens and parenting done by Prop_UZ and the walker. States and
 * triggers share the Prop_UZ constants, so its Idle, Run, Jump and Sit calls find their state.
 */
using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Games.ColourChain.Goals;
using static Game.Games.ColourChain.Scenes.ColourChainLooks_UZ;

namespace Game.Games.ColourChain.Scenes;

/// <summary>The characters: a small figure per colour with its four moves, "Idle", "Run", "Jump" and "Sit".</summary>
public static class ColourChainFigures
{
    public static Prefab Character(string name, Color colour, Figure figure, FigureMoves moves)
    {
        // Matches the shape name without regard to case. An unknown name, or the flat Plane and
        // Quad, gives a capsule.
        var bodyShape = Enum.TryParse<PrimitiveType>(figure.body, ignoreCase: true, out var shape) && shape is not (PrimitiveType.Plane or PrimitiveType.Quad)
            ? shape
            : PrimitiveType.Capsule;
        var bodySize = Vec3(figure.bodySize, new Vector3(0.34f, 0.2f, 0.3f));
        var eyes = Colour(figure.eyes);
        return new Prefab("Character_" + name, () => Build(name, colour, bodyShape, bodySize, figure.head, eyes, moves));
    }

    private static GameObject Build(string name, Color colour, PrimitiveType bodyShape, Vector3 bodySize, float head, Color eyes, FigureMoves moves)
    {
        var root = new GameObject("Character_" + name);
        var pose = new GameObject("Figure");
        pose.Transform.SetParent(root.Transform, false);
        var body = new Material(Color.Lerp(colour, Color.White, moves.lighten), MaterialKind.Lit, name);
        var bodyY = -0.12f;
        MeshKit.Mesh(bodyShape, "Body", body, pose.Transform, new Vector3(0f, bodyY, 0f), bodySize);
        // Capsule and cylinder meshes are 2 units tall, so their Y scale is already the half
        // height; other shapes need half of it. With bodySize.Y 0.2 and head 0.3, a capsule puts
        // the head at 0.215 and a sphere at 0.115. Using 0.45 of the head instead of its 0.5
        // radius sinks it slightly into the body.
        var headY = bodyY + (bodySize.Y * (bodyShape == PrimitiveType.Capsule || bodyShape == PrimitiveType.Cylinder ? 1f : 0.5f)) + (head * 0.45f);
        MeshKit.Mesh(PrimitiveType.Sphere, "Head", body, pose.Transform, new Vector3(0f, headY, 0f), new Vector3(head));
        var eye = new Material(eyes, MaterialKind.Unlit, "Eyes");
        var eyeSize = new Vector3(head * 0.18f);
        // The offsets put the eye's centre about 0.495 of the head size from the head's centre,
        // almost on its surface, on the -Z side.
        MeshKit.Mesh(PrimitiveType.Sphere, "EyeLeft", eye, pose.Transform, new Vector3(-head * 0.2f, headY + (head * 0.05f), -head * 0.45f), eyeSize);
        MeshKit.Mesh(PrimitiveType.Sphere, "EyeRight", eye, pose.Transform, new Vector3(head * 0.2f, headY + (head * 0.05f), -head * 0.45f), eyeSize);

        var animator = root.AddComponent<Animator>();
        var figure = pose.Transform;
        // Resets position, rotation and scale together, because the other clips each change only
        // some of them and would otherwise leave a tilt or squash behind.
        animator.AddState(Prop_UZ.IdleTrigger, AnimationClip.Pose(Prop_UZ.IdleTrigger, _ => Stand(figure)));
        animator.AddState(Prop_UZ.RunTrigger, new AnimationClip(Prop_UZ.RunTrigger, moves.runSeconds, t =>
        {
            // As t goes from 0 to 1 the absolute sine makes two hops, while the signed sine below
            // tilts once to each side by up to 8 degrees.
            figure.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(t * MathF.PI * 2f)) * moves.runBob, 0f);
            figure.LocalRotation = Rotations.Euler(0f, 0f, MathF.Sin(t * MathF.PI * 2f) * 8f);
        }, loop: true));
        animator.AddState(Prop_UZ.JumpTrigger, new AnimationClip(Prop_UZ.JumpTrigger, moves.jumpSeconds, t =>
            figure.LocalPosition = new Vector3(0f, MathF.Sin(t * MathF.PI) * moves.jumpHeight, 0f), loop: true));
        animator.AddState(Prop_UZ.SitTrigger, AnimationClip.Pose(Prop_UZ.SitTrigger, _ =>
        {
            figure.LocalPosition = Vector3.Zero;
            figure.LocalScale = new Vector3(1f, moves.sitSquash, 1f);
        }));
        animator.DefaultState = Prop_UZ.IdleTrigger;
        foreach (var trigger in new[] { Prop_UZ.IdleTrigger, Prop_UZ.RunTrigger, Prop_UZ.JumpTrigger, Prop_UZ.SitTrigger })
        {
            // Lets each state be entered from any other by the trigger of its own name.
            animator.AddAnyStateTransition(trigger).When(trigger);
        }

        root.AddComponent<Prop_UZ>().characterAnimator = animator;
        return root;
    }

    private static void Stand(Transform figure)
    {
        figure.LocalPosition = Vector3.Zero;
        figure.LocalRotation = Quaternion.Identity;
        figure.LocalScale = Vector3.One;
    }
}
