using Game.Framework.Behaviours;

namespace Game.Games.Scythe.Scythe;

/// <summary>A berry: the scythe picks it, its fruit vanishes and it reacts.</summary>
public sealed class Berry_XA : BaseReact
{
    public GameObject? currentMesh;

    public void Init()
    {
    }

    public void GetBerry()
    {
        currentMesh?.SetActive(false);
        React();
    }
}
