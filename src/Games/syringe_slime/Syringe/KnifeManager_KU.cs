/*
 * Turns the knife mesh between a lifted and a cut pose with two tweens. Each motion first kills
 * the other's tween, so they don't pull against each other; DegradeKnife hands the fraction on to
 * the edge manager.
 */
namespace Game.Games.SyringeSlime.Syringe;

/// <summary>The knife lifts while the ball grows and swings down on a touch.</summary>
public sealed class KnifeManager_KU : ScriptComponent
{
    public static readonly Vector3 LiftedAngles = new(0f, 135f, 60f);
    public static readonly Vector3 CutAngles = new(0f, 135f, -10f);

    public Transform? mesh;
    public KnifeEdgeManager_KU? knifeEdgeManager;
    public Tween lifter;
    public Tween cutter;
    public float liftTime = 0.1f;
    public bool lifting;

    public void LiftUpMotion()
    {
        cutter.Kill();
        // While the flag is set, repeated calls don't restart the lift; CutMotion clears it.
        if (!lifting && mesh is not null)
        {
            lifter = mesh.LocalRotateTo(LiftedAngles, liftTime);
            lifting = true;
        }
    }

    public void CutMotion()
    {
        lifter.Kill();
        if (mesh is not null)
        {
            cutter = mesh.LocalRotateTo(CutAngles, liftTime);
        }

        lifting = false;
    }

    public void DegradeKnife(float fraction) => knifeEdgeManager?.SetKnifeEdgeBasedOnHpPercentage(fraction);
}
