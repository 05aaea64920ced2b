namespace Game.Games.PetLab.Field;

/// <summary>What the blade cuts: a whole figure that, once cut, shows its cut half and loose pieces and stops touching anything.</summary>
public abstract class CutFigure_ZI : ScriptComponent
{
    public const float MAXDISTANCE = 1f;

    public GameObject uncutMesh = null!;
    public GameObject cutMesh = null!;
    public GameObject rigibodySlime = null!;
    public Collider collider = null!;
    public bool isCut;
    public bool isInitialized;

    /// <summary>Marks the figure set up and shows it whole.</summary>
    protected void ShowWhole()
    {
        isInitialized = true;
        uncutMesh.SetActive(true);
        cutMesh.SetActive(false);
        rigibodySlime.SetActive(false);
    }

    /// <summary>Marks the figure cut: its cut half and pieces show and its collider is off.</summary>
    protected void ShowCut()
    {
        isCut = true;
        uncutMesh.SetActive(false);
        cutMesh.SetActive(true);
        rigibodySlime.SetActive(true);
        collider.Enabled = false;
    }
}
