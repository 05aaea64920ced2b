using Game.Framework.Lifecycle;
using Game.Games.JellyRunner.Jelly;
using Game.Games.JellyRunner.Level;

namespace Game.Games.JellyRunner.Race;

/// <summary>One side of the race, the player's or the rival's: its runner runs from the start, tests for its finish every frame and dances or slumps at the end.</summary>
public abstract class RaceSide_GU : GameManagerControlledObject
{
    public Person_GU? person;
    public JellyManager_GU? jellyManager;
    public LevelColorSetter_GU? levelColorSetter;

    public override void GameStart()
    {
        base.GameStart();
        person!.CharacterRun();
    }

    public override void GameEnd()
    {
        base.GameEnd();
        if (DancesAtTheEnd(gameWon))
        {
            person!.CharacterModelDance();
        }
        else
        {
            person!.CharacterModelDefeated();
        }
    }

    /// <summary>Whether this side's runner dances once the level ends, won by the player or not.</summary>
    protected abstract bool DancesAtTheEnd(bool levelWon);

    protected override void Update()
    {
        if (gameStarted && !gameEnded)
        {
            person!.CheckEnd();
        }
    }
}
