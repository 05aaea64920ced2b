using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Something drawn with a material. <see cref="SharedMaterial"/> may be used by many renderers;
/// reading <see cref="Material"/> gives this renderer its own copy the first time, so changing it
/// changes only this object.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? sharedMaterial;

    [NotCopied]
    private bool ownsMaterial;

    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material (copied from the shared one on first read); setting it uses the given one as is.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public Material Material
    {
        get
        {
            if (!ownsMaterial || sharedMaterial is null)
            {
                sharedMaterial = sharedMaterial is null ? new Material() : new Material(sharedMaterial) { Name = sharedMaterial.Name + " (Instance)" };
                ownsMaterial = true;
            }

            return sharedMaterial;
        }

        set
        {
            sharedMaterial = value;
            ownsMaterial = value is not null;
        }
    }

    /// <summary>Among blended things, higher orders draw later (on top).</summary>
    public int SortingOrder { get; set; }

    private protected abstract void Register(RenderRegistry registry);

    private protected abstract void Unregister(RenderRegistry registry);

    protected override void OnBehaviourEnabled() => Register(RenderRegistry.Current);

    protected override void OnBehaviourDisabled() => Unregister(RenderRegistry.Current);
}
