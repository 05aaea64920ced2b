/*
 * Start asks for the theme material only when a ColorManager is alive; otherwise the renderer
 * keeps what it has. The parameterless SetMaterial finds a renderer, looks the material up by
 * objectName and hands it to the overload that assigns it and sets materialSet.
 */
namespace Game.Framework.Colors;

/// <summary>An object whose material comes from the scene's colour theme, at most once.</summary>
public class ColoredObject : ScriptComponent
{
    public ColoredObjectNames objectName = ColoredObjectNames.Ground;
    public Renderer? mesh;
    public bool materialSet;

    protected override void Start()
    {
        if (Alive(ColorManager.Instance))
        {
            SetMaterial();
        }
        else
        {
            Log.Info("Color Manager Not Found Using Default Colors");
        }
    }

    public void SetMaterial()
    {
        // This flag guards only the themed path; the overload taking a material assigns whenever
        // it is called.
        if (materialSet)
        {
            return;
        }

        if (!Alive(mesh))
        {
            // Kept, so that the material goes to the child renderer found here.
            mesh = GetComponent<Renderer>() ?? GetComponentInChildren<Renderer>();
        }

        if (!Alive(mesh))
        {
            Log.Info("No Valid Renderer Found");
            return;
        }

        SetMaterial(GetMaterial());
    }

    public void SetMaterial(Material? mat)
    {
        // A direct caller may arrive with no renderer; this search covers its own object, not
        // children.
        if (!Alive(mesh))
        {
            mesh = GetComponent<Renderer>();
        }

        if (!Alive(mesh))
        {
            Log.Info("No Mesh/SkinnedMesh Renderer Found in " + GameObject.Name + ". Material Not Set. Set Through Inspector or attach to an Object with Mesh/SkinnedMesh Renderer");
            return;
        }

        mesh.Material = mat;
        materialSet = true;
    }

    public void SetMyMesh(Renderer _mesh) => mesh = _mesh;

    public Material? GetMaterial() => Alive(ColorManager.Instance) ? ColorManager.Instance.GetMaterial(objectName) : null;
}
