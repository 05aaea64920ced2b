/*
 * Holds one shared copy of each switch, so a value written during one level's set-up stays until
 * something rewrites it. GameManager_QO.GameInit sets the level-dependent ones before
 * base.GameInit, because GridManager_QO.Setup branches on them while it resets, loads and starts
 * tracking saves.
 */
namespace Game.Games.MergeBoard;

/// <summary>
/// The main game's switches and constants, read where they matter. Most are fixed for the build;
/// CPITESTING and TUTORIAL are rewritten at every level set-up, GOLDBREAKING and GOLDVERSION go on
/// from level 12 for the rest of the run, FAKEINTERSTITIALCALLED goes on once per run.
/// </summary>
public static class GameConfig_QO
{
    /// <summary>
    /// Copied from GameManager_QO.isCPITesting; while on, the board neither tracks its saves nor
    /// writes them on focus loss.
    /// </summary>
    public static bool CPITESTING = false;

    public static bool MONEYDROP = false;

    /// <summary>
    /// While on, GridManager_QO.Setup resets the block saves before loading, so a stale true would
    /// wipe a board in progress.
    /// </summary>
    public static bool TUTORIAL = false;

    /// <summary>
    /// Shifts the level map's cut-off: while false, level 11 counts as 11 - 1 = 10 and still shows
    /// it; while true, level 10 is the last.
    /// </summary>
    public static bool TUTORIALREMOVED = false;

    public static bool COMPLEMENTARYMECHANICS = true;

    public static bool NOINTERSTITIALFORTUTORIAL = false;

    public static bool LEVELBONUS = false;

    public static bool RANKING = true;

    public static int INTERSTITIALINTERVAL = 30;

    public static bool IMPROVEDREWARDED = true;

    public static bool GOLDRANKING = false;

    /// <summary>
    /// While on, gold blocks come from the layout unless an earlier placement is flagged and its
    /// save loads; while off, only from the save.
    /// </summary>
    public static bool GOLDBREAKING = false;

    public static bool GOLDVERSION = false;

    public static bool LEVELGOALSAMEADRATE = false;

    public static bool FAKEINTERSTITIALCALLED = false;

    public static bool IMPROVEDREWARDED_2 = true;

    public static bool PERKSYSTEM = false;

    public static bool PERKSYSTEMFROMGIFT = false;

    public static bool INCREMENTINGBLOCKS = false;

    public static bool TIMEDBLOCKSPAWNING = false;

    public static bool STARSYSTEM = false;

    public static bool BALLLIMIT = false;

    public static bool BALLMERGEWHENCLOSETOLIMIT = false;

    public static bool ADRATE120 = false;

    public static bool BALLTYPES = false;

    public static bool LOWERLEVELGOAL = true;

    public static bool RANDOMDEVIATIONBALLS = false;

    /// <summary>
    /// Also enough on its own to hand the grid to the block manager, at any level.
    /// </summary>
    public static bool GOLDAFTERLEVEL11 = true;

    public static bool UNLOCKABLESINLEVEL1 = false;

    public static bool BASE1_5ECONOMY = true;

    public static bool GRADUALINCREASEECONOMY = false;

    public static bool NOTIMESLOWDOWN = false;

    public static bool MORETIMESLOWDOWN = false;

    public static bool LESSTIMESLOWDOWN = false;

    public static bool FASTERBALLS = false;

    public static bool SLOWERBALLS = false;

    /// <summary>
    /// While on, the stage check alone decides whether the tutorial runs; CPITESTING and the stored
    /// done value are ignored.
    /// </summary>
    public static bool NEWTUTORIAL = false;

    public static bool NEWTUTORIALNOPRACTICE = false;

    public static bool NEWTUTORIALNOTEXT = false;

    public static bool WAITBEFOREAD = false;

    public static bool WAIT1LEVELBEFOREAD = true;

    public static bool MOVEDUPUI = true;

    public static bool LEVELENDCARDCHEST = false;

    public static bool LEVELENDCARDCHESTSAMELEVEL1 = false;

    public static bool LEVELENDCARDCHESTEXPENSIVE = false;

    public static bool BIGSTARTINGBLOCKS = false;

    public static bool EXPENSIVEBLOCKS = false;

    public static bool EXPENSIVEBALLS = true;

    public const int NUMBEROFNEWTUTORIALSTAGES = 9;

    public const int NUMBEROFNEWTUTORIALSTAGESINNOPRACTICE = 5;

    public const int NUMBEROFLEVELSINMAP = 10;
}
