namespace Game.Games.PetLab.Field;

/// <summary>One slime of the field: whole until the blade cuts it, bulging while the ball is close.</summary>
public sealed class Slime_ZI : ScriptComponent
{
    public const float MAXDISTANCE = 1f;

    public GameObject uncutMesh = null!;
    public GameObject cutMesh = null!;
    public GameObject rigibodySlime = null!;
    public Collider collider = null!;
    public bool isCut;
    public bool isInitialized;

    public void Init()
    {
        isInitialized = true;
        uncutMesh.SetActive(true);
        cutMesh.SetActive(false);
        rigibodySlime.SetActive(false);
    }

    public void Cut()
    {
        if (!isInitialized)
        {
            Log.Info("Slime_ZI not initialized");
            Init();
        }

        if (isCut)
        {
            return;
        }

        isCut = true;
        uncutMesh.SetActive(false);
        cutMesh.SetActive(true);
        rigibodySlime.SetActive(true);
        collider.Enabled = false;
    }

    public void Bend(Vector3 ballPosition)
    {
        if (isCut)
        {
            return;
        }

        var d = Vector3.Distance(Transform.Position, ballPosition);
        if (d >= MAXDISTANCE)
        {
            return;
        }

        Transform.LocalScale = new Vector3(1f, 1f, 2f - d);
    }
}
