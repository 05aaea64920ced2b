using Game.Framework;
using Game.Games.Arena;
using Game.Games.BusRace;
using Game.Games.CastleBattle;
using Game.Games.ColourChain;
using Game.Games.ColourFlood;
using Game.Games.ColourSlider;
using Game.Games.HexField;
using Game.Games.JuiceBar;
using Game.Games.JuiceFactory;
using Game.Games.MergeBoard;
using Game.Games.PetLab;
using Game.Games.SyringeSlime;

namespace App;

/// <summary>Every game's entry in the app, in the order `--list` shows them; the first is the default.</summary>
public static class GameRegistrations
{
    public static void RegisterAll()
    {
        GameList.Add(MergeBoardGame.Info);
        GameList.Add(ArenaGame.Info);
        GameList.Add(JuiceFactoryGame.Info);
        GameList.Add(HexFieldGame.Info);
        GameList.Add(CastleBattleGame.Info);
        GameList.Add(ColourChainGame.Info);
        GameList.Add(PetLabGame.Info);
        GameList.Add(JuiceBarGame.Info);
        GameList.Add(BusRaceGame.Info);
        GameList.Add(ColourFloodGame.Info);
        GameList.Add(SyringeSlimeGame.Info);
        GameList.Add(ColourSliderPopGame.Info);
        GameList.Add(ColourSliderTurretGame.Info);
        GameList.Add(ColourSliderGlovesGame.Info);
    }
}
