/*
 * Plays a hit reaction on an object. React saves the resting scale and material once, fires the
 * animator and particles, then starts the Blip coroutine, which stretches the object and swaps its
 * material for blipTime. A hit that lands during a blip cancels the running one and starts afresh.
 * Subclasses can override the separate effects, or AfterBlip, which runs only when a blip ends
 * uninterrupted.
 */
using System.Collections;
using Engine.Animation;
using Game.Framework.SceneKit;

namespace Game.Framework.Behaviours;

/// <summary>A hit reaction: an animator trigger, a particle burst, a short scale blip and a colour flash.</summary>
public class BaseReact : ScriptComponent
{
    [AllowedUnset("a reaction may have no burst")]
    public ParticleSystem? PS;

    [AllowedUnset("a reaction may have no animation")]
    public Animator? anim;

    public float blipTime = 0.05f;
    public bool blipScale = true;
    public bool blipColor = true;
    public Vector3 blipScaleVector = new(0.5f, 2f, 0.5f);
    public Renderer? mesh;
    public Material? blipColorMat;
    public bool unParentParticleSystem;
    public Ease scaleEase = Ease.Linear;
    public Vector3 startScale;

    [AllowedUnset("taken from the mesh at the first reaction")]
    public Material? mat;

    public bool dataSaved;

    [NotCopied]
    private Coroutine? blip;

    [NotCopied]
    private Tween blipTween;

    public void React()
    {
        // Taken once, because a later hit may find the object stretched or flashing. Every blip
        // returns to these first values, even if the scale or material was changed since.
        if (!dataSaved)
        {
            if (Alive(mesh))
            {
                mat = mesh.SharedMaterial;
            }

            startScale = Transform.LocalScale;
            dataSaved = true;
        }

        PlayAnim();
        PlayPS();
        if (blip is not null)
        {
            // The stopped coroutine no longer restores the material; the new blip does that at its
            // end. Killing the tween keeps two of them from driving the scale.
            StopCoroutine(blip);
            blipTween.Kill();
            Transform.LocalScale = startScale;
        }

        blip = StartCoroutine(Blip());
    }

    public virtual void PlayAnim()
    {
        if (Alive(anim))
        {
            anim.SetTrigger("React");
        }
    }

    public virtual void PlayPS()
    {
        if (!Alive(PS))
        {
            return;
        }

        PS.Play();
        if (unParentParticleSystem)
        {
            PS.Transform.SetParent(null);
        }
    }

    public virtual void BlipScale()
    {
        if (!blipScale)
        {
            return;
        }

        blipTween = Transform.ScaleTo(blipScaleVector, blipTime).SetEase(scaleEase).OnComplete(() => Transform.LocalScale = startScale);
    }

    public virtual void AfterBlip()
    {
    }

    private IEnumerator Blip()
    {
        BlipScale();
        var flash = blipColor && Alive(mesh);
        if (flash)
        {
            mesh!.Material = blipColorMat;
        }

        // Waits in real time, so the flash also ends while the game's time scale is 0.
        yield return new WaitForSecondsRealtime(blipTime);
        if (flash && Alive(mesh))
        {
            mesh.Material = mat;
        }

        // Cleared before AfterBlip, so an override that calls React does not stop the coroutine it
        // runs in.
        blip = null;
        AfterBlip();
    }
}
