using System.Globalization;

namespace Game.Games.JuiceBar.Trees;

/// <summary>A tree model: where its six fruits grow and its level text.</summary>
public sealed class PlantModel_LU : ScriptComponent
{
    public List<Transform> fruitSpawnPoints = new();

    public TextMesh? levelTextMesh;

    public void DisableLevelText() => levelTextMesh?.GameObject.SetActive(false);

    public void SetLevelText(int level)
    {
        if (levelTextMesh is not null)
        {
            levelTextMesh.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
