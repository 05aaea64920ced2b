using Engine.Rendering;
using Game.Games.MergeBoard;
using Game.Tests.MergeBoard.Balls;

namespace Game.Tests.MergeBoard.Shop;

/// <summary>
/// A level with the ball shop or the perks switched on before it loads; the switches go off again
/// when it is disposed, so no other test sees them.
/// </summary>
internal sealed class SwitchedOnBoard : IDisposable
{
    public SwitchedOnBoard(bool ballTypes = false, bool perks = false, bool perksFromGift = false, bool ballLimit = false, int level = 4, Action? beforeLoad = null, Texture2D? layout = null, string? dataFolder = null)
    {
        GameConfig_QO.BALLTYPES = ballTypes;
        GameConfig_QO.PERKSYSTEM = perks;
        GameConfig_QO.PERKSYSTEMFROMGIFT = perksFromGift;
        GameConfig_QO.BALLLIMIT = ballLimit;

        // Once on, the gold version stays on for the run; an earlier test's level above 11 would change the layouts these levels see.
        GameConfig_QO.GOLDVERSION = false;
        GameConfig_QO.GOLDBREAKING = false;
        try
        {
            Board = new BallBoard(layout, level, dataFolder, beforeLoad);
        }
        catch
        {
            SwitchOff();
            throw;
        }
    }

    public BallBoard Board { get; }

    public void Dispose()
    {
        try
        {
            Board.Dispose();
        }
        finally
        {
            SwitchOff();
        }
    }

    private static void SwitchOff()
    {
        GameConfig_QO.BALLTYPES = false;
        GameConfig_QO.PERKSYSTEM = false;
        GameConfig_QO.PERKSYSTEMFROMGIFT = false;
        GameConfig_QO.BALLLIMIT = false;
    }
}
