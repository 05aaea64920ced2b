using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Framework.MenuRoad;
using Game.Framework.SceneKit;
using Game.Games.Arena;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Enemies;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Input;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Perks;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Shop;

namespace Game.Tests.Arena;

/// <summary>The arena as the app runs it, booted to its menu and into a level, played by taps on what the screen shows.</summary>
internal sealed class ArenaLevelRun : IDisposable
{
    /// <summary>
    /// A fresh level 1 runs its tutorial only when <paramref name="tutorial"/> is set; else the profile has it done.
    /// The saves stay in memory unless <paramref name="dataFolder"/> is given.
    /// </summary>
    public ArenaLevelRun(int level, Action? beforeBoot = null, bool tutorial = false, string? dataFolder = null)
    {
        Host = new HeadlessHost(ArenaScenes.Catalog(), dataFolder: dataFolder, memoryOnly: dataFolder is null);
        if (!tutorial)
        {
            Engine.Saves.Prefs.SetInt(GameManager_KZ.TutorialDoneKey, 1);
        }

        beforeBoot?.Invoke();
        Host.LoadScene(MenuRoadScenes.StartupScene);
        Assert.True(Host.StepUntil(() => SceneManager.GetActiveScene().Name == LevelManager.MainMenuScene && !LevelManager.Instance!.IsLoading, 600), "the menu did not open");
        LevelManager.Instance!.LoadGameLevel(level);
        Assert.True(Host.StepUntil(() => Find<EncounterManager_KZ>() is { gameStarted: true } && !LevelManager.Instance!.IsLoading, 900), "the level did not start");
    }

    public HeadlessHost Host { get; }

    public EncounterManager_KZ Encounter => Find<EncounterManager_KZ>()!;

    public GameManager_KZ Manager => Find<GameManager_KZ>()!;

    public Hero_KZ Hero => Find<Hero_KZ>()!;

    public EnemySpawner_KZ Spawner => Find<EnemySpawner_KZ>()!;

    public EnvironmentManager_KZ Environment => Find<EnvironmentManager_KZ>()!;

    public PlayerManager_KZ Player => Find<PlayerManager_KZ>()!;

    public OptionManager_KZ Shop => Find<OptionManager_KZ>()!;

    public LevelEndUI_KZ Screen => GameObject.FindObjectsByType<LevelEndUI_KZ>(includeInactive: true).Single();

    public static T? Find<T>()
        where T : class => GameObject.FindFirstObjectByType<T>();

    /// <summary>A tap in the middle of a UI element, where the screen shows it.</summary>
    public void Tap(Component element)
    {
        var corners = element.GameObject.GetComponent<RectTransform>()!.GetScreenCorners();
        Host.Tap((corners[0] + corners[2]) / 2f);
    }

    /// <summary>Taps every shop button whose price the gold covers, left to right, as long as something is bought.</summary>
    public int BuyWhatTheGoldAllows(int most = 8)
    {
        var bought = 0;
        for (var round = 0; round < most; round++)
        {
            var gold = GoldCoinManager_KZ.Instance!.Resource;
            var button = Shop.optionButtons.FirstOrDefault(b => b.buyButton is { enabled: true } buy && !b.isLocked && buy.itemPrice <= gold);
            if (button is null)
            {
                break;
            }

            Tap(button);
            Host.Step(30);
            if (GoldCoinManager_KZ.Instance!.Resource >= gold)
            {
                break;
            }

            bought++;
        }

        return bought;
    }

    /// <summary>Steps until the battle that runs is over: the wave won (the next set-up or the end) or the hero dead. A perk chest on the way gives its first perk.</summary>
    public void FightUntilTheBattleEnds(int maxSeconds = 120)
    {
        var wave = Encounter.currentWave;
        var perks = Find<PerkManager_KZ>();
        Assert.True(
            Host.StepUntil(
                () =>
                {
                    if (perks?.perkChoiceParent is { ActiveSelf: true })
                    {
                        perks.ChoosePerk(0);
                    }

                    return Manager.gameOver || (Encounter.currentWave > wave && Hero.isAtBattle && !Hero.isBattleStarted && !Spawner.isSpawning);
                },
                maxSeconds * 60),
            $"wave {wave} neither ended nor led to the next set-up in {maxSeconds} s");
    }

    public void Dispose() => Host.Dispose();

    public static Vector2 Centre(RectTransform rect)
    {
        var corners = rect.GetScreenCorners();
        return (corners[0] + corners[2]) / 2f;
    }
}
