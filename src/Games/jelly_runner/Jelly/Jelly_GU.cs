/*
 * Runs one wall from colouring to its end. SetColor prepares hidden shards and tints the body;
 * after that the wall finishes either through StartDestroyingJelly, which reveals the shards and
 * switches the wall off, or through ExitFromJelly, which leaves it standing. Both paths share the
 * leftJelly flag, so the callback given to Init, with which JellyManager_GU moves on to its next
 * wall, runs for whichever comes first.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.JellyRunner.Jelly;

/// <summary>
/// A jelly wall on a trigger: a runner of its colour shatters it into shards, any other wades
/// through. It bobs while a matching runner is inside, and calls back once when left or broken.
/// </summary>
public sealed class Jelly_GU : ScriptComponent
{
    public Color32 jellyColor;
    public Renderer? mesh;
    public Transform? meshTransform;
    public SpriteRenderer? colorSprite;
    public Outline? outline;
    public ParticleSystem? jellyBrokenParticleSystem;
    public ParticleSystem? movingJellyBrokenParticleSystem;

    [AllowedUnset("no code reads it")]
    public Transform? movingParticleSytemEndPos;
    public DisintegratedCubeManager_GU? disintegratedCubeManager;

    [AllowedUnset("taken when the wall breaks")]
    public Collider? collider;

    [AllowedUnset("not used")]
    public IntervalTimer? intervalTimer;

    public Action? leftJellyCallback;
    public float maxBobScale = 1.5f;
    public float minBobScale = 1f;
    public float bobAmount;
    public float deactivateTime = 0.2f;
    public int bobDirection = 1;
    public bool leftJelly;

    public void Init(Action callback) => leftJellyCallback = callback;

    public Color32 GetColor() => jellyColor;

    public void SetColor(Color32 colour)
    {
        jellyColor = colour;
        var shards = disintegratedCubeManager!;
        // Shards are placed from the corner transforms as they stand now, so the wall must be in
        // position before it is coloured.
        shards.SpawnCubes();
        shards.DeactivateCubes();
        shards.ColorCubes(jellyColor);
        ColourBody();
    }

    /// <summary>A copied course's wall gets shards of its own, where it stands, in the colour it carries.</summary>
    public void RespawnShards()
    {
        var shards = disintegratedCubeManager!;
        shards.SpawnCubes();
        shards.DeactivateCubes();
        shards.ColorCubes(jellyColor);
    }

    public void StartDestroyingJelly()
    {
        // A wall that a runner has already left can't be broken afterwards.
        if (leftJelly)
        {
            return;
        }

        meshTransform!.ScaleTo(0f, deactivateTime);
        DeactivateCollider();
        LeaveOnce();
        // The shards were created without a parent, so they stay visible when the next call
        // switches the wall off.
        disintegratedCubeManager!.ActivateCubes();
        DestroyJelly();
    }

    /// <summary>A runner came out of the wall without breaking it.</summary>
    public void ExitFromJelly()
    {
        if (!leftJelly)
        {
            LeaveOnce();
        }
    }

    public void SetOutlineBasedOnHowClose(int howClose) => outline!.Enabled = howClose == 1;

    /// <summary>
    /// Only a closeness of exactly 1 sets the bob going; the zero given otherwise makes Update
    /// return early.
    /// </summary>
    public void SetBobAmountBasedOnHowCloseTheColor(int howClose) => bobAmount = howClose == 1 ? 10f : 0f;

    public void SetColorSpriteColor(Color32 colour) => colorSprite!.Color = colour.ToColor();

    public void NewCurrentJelly(Color32 colour) => SetColorSpriteColor(colour);

    public void DeactivateCollider()
    {
        collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }
    }

    public void DestroyJelly() => GameObject.SetActive(false);

    public void PlayParticleSystems()
    {
        var burst = jellyBrokenParticleSystem!;
        // Detached first, keeping its place in the world, because as a child of the wall the burst
        // would vanish when the wall is switched off.
        burst.Transform.SetParent(null, true);
        burst.Play();
    }

    public void ScaleDownMesh() => meshTransform!.ScaleTo(0f, deactivateTime);

    protected override void Update()
    {
        if (leftJelly || bobAmount == 0f)
        {
            return;
        }

        var t = meshTransform!;
        var h = t.LocalScale.Y;
        // The direction turns only after a limit is passed: at amount 10 and 0.02 s a frame the
        // height goes 1, 1.2, 1.4, 1.6, and then back down to 1.4.
        t.LocalScale = new Vector3(1f, h + (Time.DeltaTime * bobAmount * bobDirection), 1f);
        if (t.LocalScale.Y > maxBobScale)
        {
            bobDirection = -1;
        }

        if (t.LocalScale.Y < minBobScale)
        {
            bobDirection = 1;
        }
    }

    private void LeaveOnce()
    {
        // Set before the callback, so a call coming back into this wall finds it finished and
        // can't count it twice.
        leftJelly = true;
        leftJellyCallback?.Invoke();
    }

    private void ColourBody()
    {
        var body = mesh!.Material;
        // The material keeps its own alpha, so recolouring doesn't change how see-through the wall
        // is.
        body.Color = jellyColor.ToColor().WithAlpha(body.Color.A);
        var colour = jellyColor.ToColor();
        jellyBrokenParticleSystem!.StartColor = colour;
        movingJellyBrokenParticleSystem!.StartColor = colour;
    }
}
