/*
 * Drives the local height and vertical scale of a target from one sine wave while bobbing is on;
 * nothing moves until a target is set.
 */
namespace Game.Games.JuiceFactory.PopUps;

/// <summary>Stretches and lifts an object up and down on the game clock while bobbing.</summary>
public sealed class Bobber_RV : ScriptComponent
{
    public float bobSpeed = 5f;

    public float bobHeight = 0.5f;

    public bool isBobbing;

    public Transform? bobberTransform;

    public void Init(Transform target) => bobberTransform = target;

    public void StartBobbing() => isBobbing = true;

    public void StopBobbing()
    {
        isBobbing = false;
        if (bobberTransform is not null)
        {
            // The whole local position returns to zero, x and z included, although Update leaves
            // those two as they are.
            bobberTransform.LocalScale = Vector3.One;
            bobberTransform.LocalPosition = Vector3.Zero;
        }
    }

    protected override void Update()
    {
        if (!isBobbing || bobberTransform is null)
        {
            return;
        }

        var wave = bobHeight * MathF.Sin(Time.TimeSinceStart * bobSpeed);
        // With a bobHeight of 0.5 the scale swings between 1 and 2 while the height swings between
        // 0.5 and 1.5, in step.
        bobberTransform.LocalScale = new Vector3(1f, 1.5f + wave, 1f);
        var p = bobberTransform.LocalPosition;
        bobberTransform.LocalPosition = new Vector3(p.X, 1f + wave, p.Z);
    }
}
