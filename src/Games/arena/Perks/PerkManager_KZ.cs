/*
 * Runs a perk choice from chest to applied effect. Init must come first, since it fills the pool,
 * zeroes the stars and sets the spawn point that NewPerkEncounter uses. The chest is handed
 * ShowPerk as its callback; ShowPerk draws into currentPerks, fills the cards and halts the level,
 * and ChoosePerk applies one card and sets the level moving again. Both halves share currentPerks,
 * where the position in the list is the card's index, and perksChosen, which lets one pick through
 * per showing.
 */
using Game.Framework.SceneKit;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Input;
using Game.Games.Arena.Resources;

namespace Game.Games.Arena.Perks;

/// <summary>
/// The level's perk choices: places chests on the lane, and when one opens stops the lane, the balls
/// and the finger, shows a card per button drawn from the pool, and applies the picked perk.
/// </summary>
public sealed class PerkManager_KZ : ScriptComponent
{
    public Hero_KZ? hero;

    public PlayerManager_KZ? playerManager;

    public EnvironmentManager_KZ? environmentManager;

    public BallManager_KZ? ballManager;

    public PerkCreator_KZ? perkCreator;

    public Vector3 spawnPosition;

    public Prefab? perkEncounterPrefab;

    [AllowedUnset("the last chest placed; none before the first")]
    public PerkEncounter_KZ? perkEncounter;

    /// <summary>
    /// Times each perk was picked since Init. PerkOptionInfo_KZ defines no equality of its own, so
    /// keys match by object: two entries with the same name would count separately.
    /// </summary>
    [NotCopied]
    public Dictionary<PerkOptionInfo_KZ, int> perkOptionStars = new();

    [NotCopied]
    public List<PerkOptionInfo_KZ> allPerkOptions = new();

    [NotCopied]
    public List<PerkOptionInfo_KZ> currentPerks = new();

    public List<PerkOptionButton_KZ> perkButtons = new();

    public GameObject? perkChoiceParent;

    public bool perksChosen;

    [NotCopied]
    public Action? perkShownCallback;

    [NotCopied]
    public Action? perkChosenCallback;

    public void Init(Vector3 spawnAt, Action? perkShown, Action? perkChosen)
    {
        if (Alive(perkCreator))
        {
            perkCreator.CreatePerks();
            // The returned list is held as it is, and ChoosePerk later removes used-up perks from
            // it.
            allPerkOptions = perkCreator.GetAllPerkOptions();
        }
        else
        {
            Log.Warning("No perk creator; the level offers no perks");
            allPerkOptions = new List<PerkOptionInfo_KZ>();
        }

        perkShownCallback = perkShown;
        perkChosenCallback = perkChosen;
        spawnPosition = spawnAt;
        perkOptionStars.Clear();
        // Zeroing comes after the new pool is in place, so the counts belong to the perks now on
        // offer.
        foreach (var perk in allPerkOptions)
        {
            perkOptionStars[perk] = 0;
        }
    }

    public void NewPerkEncounter()
    {
        if (perkEncounterPrefab is null)
        {
            Log.Warning("No chest template; no chest is placed");
            return;
        }

        var chest = perkEncounterPrefab.Instantiate<PerkEncounter_KZ>(spawnPosition, Quaternion.Identity);
        chest.Init(ShowPerk, hero, environmentManager);
        perkEncounter = chest;
        if (Alive(environmentManager))
        {
            environmentManager.AddEnvironmentObject(chest);
        }
    }

    /// <summary>The chest has opened: shows the choice and holds the level until a card is picked.</summary>
    public void ShowPerk()
    {
        NewRandomPerkSet();
        if (currentPerks.Count == 0)
        {
            // Every perk is at its limit: the chest stays open and empty and the walk goes on.
            Log.Info("No perks left to offer; the chest opens empty");
            return;
        }

        Log.Info("Show Perk");
        // Reopens the guard in ChoosePerk; without this the second chest's cards would ignore
        // every pick.
        perksChosen = false;
        for (var i = 0; i < perkButtons.Count && i < currentPerks.Count; i++)
        {
            if (Alive(perkButtons[i]))
            {
                perkButtons[i].SetPerkInfo(currentPerks[i], StarsOf(currentPerks[i]));
            }
        }

        if (Alive(perkChoiceParent))
        {
            perkChoiceParent.SetActive(true);
        }

        if (Alive(playerManager))
        {
            playerManager.StopInputs();
        }
        else
        {
            Time.TimeScale = 1f;
        }

        if (Alive(environmentManager))
        {
            environmentManager.StopAtPerk();
        }

        // With gold coming from kills the bar is not started, so there is no fill to pause;
        // ChoosePerk tests the same condition before resuming.
        if (!GameConfig_KZ.GOLDFROMENEMIES && Alive(GoldCoinManager_KZ.Instance))
        {
            GoldCoinManager_KZ.Instance.PauseGoldFill();
        }

        if (Alive(ballManager))
        {
            ballManager.StopAllBalls();
        }

        perkShownCallback?.Invoke();
    }

    /// <summary>One perk per button, distinct while the pool holds enough; with fewer, the first drawn fills the rest.</summary>
    public void NewRandomPerkSet()
    {
        // Drawing from a copy keeps the cards distinct without shrinking the real pool. With three
        // buttons and a pool of A and B, the draws may give B, then A; the copy is then empty, so
        // the third card repeats B.
        var left = new List<PerkOptionInfo_KZ>(allPerkOptions);
        currentPerks.Clear();
        for (var i = 0; i < perkButtons.Count; i++)
        {
            var index = EngineRandom.Range(0, left.Count);
            if (left.Count > 0)
            {
                currentPerks.Add(left[index]);
                left.RemoveAt(index);
            }
            else if (currentPerks.Count > 0)
            {
                Log.Info("No more perks");
                currentPerks.Add(currentPerks[0]);
            }
        }
    }

    /// <summary>
    /// Takes the card's position, which must match the button order in perkButtons. A repeated pick
    /// is ignored, and a position outside currentPerks is refused with perksChosen still false, so
    /// another card can be chosen.
    /// </summary>
    public void ChoosePerk(int index)
    {
        if (perksChosen)
        {
            return;
        }

        if (index < 0 || index >= currentPerks.Count)
        {
            Log.Warning("No perk on card " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        // Set before the effect runs, so a second call arriving during it returns at once.
        perksChosen = true;
        var perk = currentPerks[index];
        var stars = StarsOf(perk) + 1;
        perkOptionStars[perk] = stars;
        // The effect receives the count including this pick, so a first pick passes 1. It runs
        // while the level is still held, before anything below resumes.
        perk.deploy?.Invoke(stars);
        // With maxCount 2, the first pick leaves stars at 1 and the perk stays; the second reaches
        // 2 and removes it from later draws. A maxCount of zero or less means no limit.
        if (perk.maxCount > 0 && stars >= perk.maxCount)
        {
            Log.Info("Max count reached");
            allPerkOptions.Remove(perk);
        }

        if (Alive(playerManager))
        {
            playerManager.ResumeInputs();
        }

        if (Alive(environmentManager))
        {
            environmentManager.ResumeAfterPerk();
        }

        if (Alive(perkChoiceParent))
        {
            perkChoiceParent.SetActive(false);
        }

        if (!GameConfig_KZ.GOLDFROMENEMIES && Alive(GoldCoinManager_KZ.Instance))
        {
            GoldCoinManager_KZ.Instance.ResumeGoldFill();
        }

        if (Alive(ballManager))
        {
            ballManager.ResumeAllBalls();
        }

        // Comes last, so the listener finds input, lane, gold and balls already told to resume and
        // the cards hidden.
        perkChosenCallback?.Invoke();
    }

    /// <summary>
    /// A perk with no entry counts as 0 stars.
    /// </summary>
    public int StarsOf(PerkOptionInfo_KZ perk) => perkOptionStars.GetValueOrDefault(perk);
}
