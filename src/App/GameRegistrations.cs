/*
 * Fills the shared GameList with one explicit Add per entry, without any lookup or scan. The calls
 * run from top to bottom, so moving a line moves the game in the listing, and putting one above
 * MergeBoardGame changes the default. Nothing here records that the method has run, so a second
 * call would issue every Add again.
 */
using Game.Framework;
using Game.Games.Arena;
using Game.Games.BusRace;
using Game.Games.CastleBattle;
using Game.Games.ColourChain;
using Game.Games.ColourFlood;
using Game.Games.ColourSlider;
using Game.Games.FruitDropper;
using Game.Games.HexField;
using Game.Games.HoopDuel;
using Game.Games.JellyRunner;
using Game.Games.JuiceBar;
using Game.Games.JuiceFactory;
using Game.Games.MergeBoard;
using Game.Games.NumberDuel;
using Game.Games.PetLab;
using Game.Games.SawBlade;
using Game.Games.Scythe;
using Game.Games.Sketches;
using Game.Games.SyringeSlime;
using Game.Games.TowerGrid;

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
        GameList.Add(FruitDropperGame.Info);
        GameList.Add(JellyRunnerGame.Info);
        GameList.Add(HoopDuelGame.Info);
        // One class supplies two entries, so its members carry the games' names instead of Info.
        GameList.Add(SketchesGame.CarWash);
        GameList.Add(SketchesGame.ColourBlend);
        GameList.Add(NumberDuelGame.Info);
        GameList.Add(ScytheGame.Info);
        GameList.Add(TowerGridGame.Info);
        GameList.Add(SawBladeGame.Info);
        // Three separate classes, each with its own Info, so these are three entries and not
        // variants within one.
        GameList.Add(ColourSliderPopGame.Info);
        GameList.Add(ColourSliderTurretGame.Info);
        GameList.Add(ColourSliderGlovesGame.Info);
    }
}
