/*
 * Fetches the renderer's material on first use and writes the fill, held to 0 to 1, into it. Each
 * setter calls Init itself, so callers need no set-up order.
 */
namespace Game.Framework.Pieces;

/// <summary>A bar drawn by its own fill material's "_fillAmount", set at once or over 0.2 s.</summary>
public class FillBar : ScriptComponent
{
    public Renderer? fill;

    [NotCopied]
    public Material? fillMaterial;

    public bool isInitialized;

    public void Init()
    {
        if (isInitialized)
        {
            return;
        }

        // Set before the lookup, so a bar without a renderer warns once and is not tried again.
        isInitialized = true;
        fillMaterial = fill?.Material;
        if (fillMaterial is null)
        {
            Log.Warning("Fill bar has no renderer; it shows nothing");
        }
    }

    public void SetFillAmount(float fillAmount)
    {
        Init();
        fillMaterial?.SetFloat(Material.FillAmountProperty, Math.Clamp(fillAmount, 0f, 1f));
    }

    public void SetFillAmountWithAnimation(float fillAmount, Action? callback)
    {
        Init();
        if (fillMaterial is not { } material)
        {
            // With nothing to animate the callback still runs, at once, so a caller waiting for it
            // carries on.
            callback?.Invoke();
            return;
        }

        Tweens.To(() => material.GetFloat(Material.FillAmountProperty), v => material.SetFloat(Material.FillAmountProperty, v), Math.Clamp(fillAmount, 0f, 1f), 0.2f)
            .SetEase(Ease.Linear).SetTarget(this).OnComplete(() => callback?.Invoke());
    }

    public void Reset()
    {
        Init();
        fillMaterial?.SetFloat(Material.FillAmountProperty, 0f);
    }
}
