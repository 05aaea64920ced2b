namespace Game.Games.SawBlade.Trees;

/// <summary>A row of trees whose cut faces take colours along a gradient: tree i of n at i / n.</summary>
public sealed class TreeRow_LZ : ScriptComponent
{
    public List<Tree_LZ> trees = [];

    [NotCopied]
    public Gradient colorGradient = new();

    protected override void Start() => SetGradientOfColorsForTrees();

    public void SetGradientOfColorsForTrees()
    {
        for (var i = 0; i < trees.Count; i++)
        {
            trees[i].ColorInsidesOfTree(colorGradient.Evaluate((float)i / trees.Count));
        }
    }
}
