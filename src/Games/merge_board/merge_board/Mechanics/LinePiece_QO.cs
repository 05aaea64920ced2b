namespace Game.Games.MergeBoard.Mechanics;

/// <summary>A coin marker of the coin feature: it lights up while a coin passes through it.</summary>
public sealed class LinePiece_QO : ScriptComponent
{
    public const string CoinTag = "Coin";

    public Color coinEnteredColor = new(0f, 0f, 1f, 1f);

    public Color coinExitedColor = Color.White;

    public Renderer? mesh;

    protected override void OnTriggerEnter(Collider other) => Tint(other, coinEnteredColor);

    protected override void OnTriggerExit(Collider other) => Tint(other, coinExitedColor);

    private void Tint(Collider other, Color colour)
    {
        if (mesh is not null && other.GameObject.Tag == CoinTag)
        {
            mesh.Material.Color = colour;
        }
    }
}
