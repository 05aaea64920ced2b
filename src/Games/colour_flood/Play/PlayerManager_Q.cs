using Game.Framework.Lifecycle;
using Game.Games.ColourFlood.Grid;

namespace Game.Games.ColourFlood.Play;

/// <summary>The player: sets the grid and the buttons up, and floods the region with a pressed colour.</summary>
public sealed class PlayerManager_Q : GameManagerControlledObject
{
    public LevelColorSetter_Q? levelColorSetter;
    public BlockManager_Q? blockManager;
    public ColorButtonManager_Q? buttonManager;

    public override void Init()
    {
        blockManager!.Setup();
        buttonManager!.Init(levelColorSetter!.colorList, this);
    }

    public void Spread(Color32 colour) => blockManager!.ChangePlayerColor(colour);

    public void ChangePlayerBlockColor(Color32 colour) => blockManager!.ChangePlayerColor(colour);
}
