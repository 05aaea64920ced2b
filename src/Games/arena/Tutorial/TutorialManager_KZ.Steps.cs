/*
 * Runs the tutorial as one coroutine per step, each of which prompts the player, waits for a flag
 * or a condition and then cleans up its prompt. GOLDFROMENEMIES selects between two flows: with
 * it, steps wait for arrivals and battle starts; without it, they wait for the gold that fills
 * over time. Steps depend on what earlier ones left behind: locked options, a disabled button,
 * stopped inputs, and the order of addedWeaponBlocks, read as sword, knife, sword. When changing a
 * step, check which later step releases what it holds.
 */
using System.Collections;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Tutorial;

/// <summary>The nine steps. Listeners only raise flags; the routines test them once per frame.</summary>
public sealed partial class TutorialManager_KZ
{
    /// <summary>
    /// Time given to the player to act unprompted, before a text or an arrow appears.
    /// </summary>
    public const float PromptDelaySeconds = 4f;

    /// <summary>
    /// Extra wait between the arrow and the text of the last hint, so the text comes about 4 + 2 =
    /// 6 seconds after the knife is placed.
    /// </summary>
    public const float HintDelaySeconds = 2f;

    public const string KnifeType = GameConfig_KZ.KNIFENAME;

    /// <summary>
    /// Cleared when a placement wait starts but kept when it ends, so WaitForAnotherKnife can still
    /// read the block that satisfied its wait.
    /// </summary>
    [NotCopied]
    private WeaponBlock_KZ? lastPlaced;

    /// <summary>
    /// Not reset between waits; valid only while placed is set.
    /// </summary>
    private Vector3 lastPlacedAt;

    private bool placed;

    private bool merged;

    private bool battleStarted;

    private bool arrived;

    private bool waveWon;

    private bool goldReached;

    private int goldWanted;

    /// <summary>The knife the hint step waits to see merged.</summary>
    [NotCopied]
    private WeaponBlock_KZ? hintKnife;

    [NotCopied]
    private GameObject? knifeTarget;

    /// <summary>
    /// The last arm takes every value not listed above it, so a step added to the enum without its
    /// own arm would run the knife hint.
    /// </summary>
    private IEnumerator StepRoutine(TutorialStep_KZ step) => step switch
    {
        TutorialStep_KZ.Introduction => Introduction(),
        TutorialStep_KZ.BuySword => BuySword(),
        TutorialStep_KZ.EnemyDead => EnemyDead(),
        TutorialStep_KZ.BuyKnife => BuyKnife(),
        TutorialStep_KZ.PlaceKnifeOnOtherSide => PlaceKnifeOnOtherSide(),
        TutorialStep_KZ.BuyAnotherSword => BuyAnotherSword(),
        TutorialStep_KZ.MergeSwords => MergeSwords(),
        TutorialStep_KZ.LetPlayerContinue => LetPlayerContinue(),
        _ => WaitForAnotherKnife(),
    };

    private IEnumerator Introduction()
    {
        if (Alive(optionManager))
        {
            // Starts at 1: option 0 is the one the tutorial sells from, so it is only disabled
            // here and BuySword enables it. The others stay locked until LetPlayerContinue.
            for (var i = 1; i < optionManager.optionButtons.Length; i++)
            {
                optionManager.LockOptionButton(i);
            }

            Button0()?.DisableButton();
        }

        var gold = GoldCoinManager_KZ.Instance;
        gold?.SetTutorialVaue();
        if (!GameConfig_KZ.GOLDFROMENEMIES)
        {
            // The timed fill stands still during the first steps; EnemyDead resumes it after
            // explaining the coins.
            gold?.PauseGoldFill();
            gold?.ManuallySetFillAmount(1f);
        }

        yield return Until(() => Alive(enemySpawner) && enemySpawner.AreThereAnyEnemies());
        // The wait above ends only with a live spawner, which is why the null-forgiving operator
        // is used here.
        enemySpawner!.SlowDownEnemies(EnemySlowDown);
        ShowInstructionText(["Seems like we are in danger", "No time to waste, we need to defend ourselves"], Emotion_KZ.Shocked);
        tutorialInstructionManager?.SetRayCastStopper(true);
        enemySpawner.WaitStanding();
        yield return UntilSpeechComplete();
        if (!GameConfig_KZ.GOLDFROMENEMIES)
        {
            // Releases the enemies that WaitStanding held during the speech; with gold from
            // enemies this step leaves them standing.
            enemySpawner.StartMovingToHero();
        }

        tutorialInstructionManager?.SetRayCastStopper(false);
    }

    private IEnumerator BuySword()
    {
        ShowInstructionText("Click on the Sword to buy it", Emotion_KZ.NoEmotion);
        Button0()?.ShowTutorialFinger();
        Button0()?.EnableButton();
        // Hooked before the wait, so the sword bought during it lands on SwordSpot; taken off
        // afterwards, or later purchases would be sent to the same spot.
        SetSpawnOverride(true, SwordSpotOverride);
        CoverOfferPrice();
        playerManager?.SlowDownTime();
        yield return UntilPlaced(_ => true);

        playerManager?.BringBackTime();
        SetSpawnOverride(false, SwordSpotOverride);
        Button0()?.HideTutorialFinger();
        HideInstructionText();
        // The battle prompt belongs only to the flow with gold from enemies; the other flow ends
        // the step with the purchase.
        if (!GameConfig_KZ.GOLDFROMENEMIES)
        {
            yield break;
        }

        ShowInstructionText("Lets kick his butt", Emotion_KZ.Angry);
        encounterManager?.ShowStartBattleFinger();
        yield return UntilBattleStarts();
        encounterManager?.HideStartBattleFinger();
        HideInstructionText();
    }

    private IEnumerator EnemyDead()
    {
        // Cleared before hooking, so only a win from here on ends the wait.
        waveWon = false;
        if (Alive(encounterManager))
        {
            // While this hook is attached, StartNextWaveMyself answers true. It stays on through
            // the speeches, and the step itself asks for the next wave at its end.
            encounterManager.OnManualNextWaveCall -= StartNextWaveMyself;
            encounterManager.OnManualNextWaveCall += StartNextWaveMyself;
        }

        if (Alive(enemySpawner))
        {
            enemySpawner.OnWaveWon -= WaveWon;
            enemySpawner.OnWaveWon += WaveWon;
        }

        yield return Until(() => waveWon);
        if (Alive(enemySpawner))
        {
            enemySpawner.OnWaveWon -= WaveWon;
        }

        var gold = GameConfig_KZ.GOLDFROMENEMIES;
        ShowInstructionText(["Great! We defeated the enemy", gold ? "Lets go forward" : "We need to buy more weapons"], Emotion_KZ.Smiling);
        tutorialInstructionManager?.SetRayCastStopper(true);
        yield return UntilSpeechComplete();

        if (!gold)
        {
            GoldCoinManager_KZ.Instance?.HighlightFiller();
            ShowInstructionText("Coins<sprite=0> increase with time", Emotion_KZ.NoEmotion);
            yield return UntilSpeechComplete();
            GoldCoinManager_KZ.Instance?.StopHighlightFiller();
        }

        if (Alive(enemySpawner))
        {
            // Taken off before the next wave is requested, so that wave is not placed by the first
            // enemy's override.
            enemySpawner.OnRequestSpawnPositionOverride -= FirstEnemyPositionOffsset;
        }

        HideInstructionText();
        tutorialInstructionManager?.SetRayCastStopper(false);
        if (!gold && GoldCoinManager_KZ.Instance is { } coins)
        {
            coins.ManuallySetFillTime(3f);
            coins.ResumeGoldFill();
        }

        if (Alive(encounterManager))
        {
            // The hook comes off before the wave is requested, so later waves no longer get the
            // tutorial's answer.
            encounterManager.OnManualNextWaveCall -= StartNextWaveMyself;
            encounterManager.NextWaveAfterInterval();
        }
    }

    private IEnumerator BuyKnife()
    {
        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            yield return UntilArrived();
            // Comes before SlowDownTime below, since stopping the inputs sets the time back to
            // normal. This step does not resume them; PlaceKnifeOnOtherSide does.
            playerManager?.StopInputs();

            // A battle now would close the shop under the prompt and put every later step a wave late.
            encounterManager?.DisableBattleButton();
        }
        else
        {
            yield return UntilGold(3);
        }

        ShowInstructionText("You have enough gold to buy a Knife", Emotion_KZ.NoEmotion);
        Button0()?.ShowTutorialFinger();
        SetSpawnOverride(true, KnifeSpotOverride);
        CoverOfferPrice();
        playerManager?.SlowDownTime();
        yield return UntilPlaced(_ => true);

        playerManager?.BringBackTime();
        SetSpawnOverride(false, KnifeSpotOverride);
        Button0()?.HideTutorialFinger();
        HideInstructionText();
        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            encounterManager?.EnableBattleButton();
        }
    }

    private IEnumerator PlaceKnifeOnOtherSide()
    {
        // Keeps further purchases off the board while the step works with the blocks by index.
        Button0()?.DisableButton();
        encounterManager?.DisableBattleButton();
        playerManager?.StopInputs();
        yield return Until(() => Alive(enemySpawner) && enemySpawner.AreThereAnyEnemies());
        enemySpawner!.SlowDownEnemies(EnemySlowDown);
        yield return new WaitForSeconds(PromptDelaySeconds);

        playerManager?.ResumeInputs();
        ShowInstructionText("You can move the Knife so the ball hits it", Emotion_KZ.NoEmotion);
        // Relies on the order of purchase: index 0 is the sword from BuySword and index 1 the
        // knife from BuyKnife.
        var blocks = gridManager?.addedWeaponBlocks ?? [];
        var sword = blocks.Count > 0 ? blocks[0] : null;
        var knife = blocks.Count > 1 ? blocks[1] : null;
        if (Alive(sword))
        {
            // Leaves the sword out of the finger's reach while the knife is to be moved; undone
            // after the wait.
            sword.ChangeLayerToCollideWithBallAndIgnoreFinger();
        }

        // Read once, so the side asked for stays the same while the ball moves on. A ball exactly
        // on BallSideX, or no ball, counts as left.
        var ballOnRight = FirstBallX() > BallSideX;
        if (Alive(knife))
        {
            // Puts the knife on the side away from the ball, so that a move is really needed. With
            // the ball on the right, the knife goes to LeftKnifeSpot and the arrow points to
            // RightKnifeSpot.
            PutBlock(knife, ballOnRight ? LeftKnifeSpot : RightKnifeSpot);
            var target = KnifeTarget();
            target.Transform.Position = ballOnRight ? RightKnifeSpot : LeftKnifeSpot;
            arrowFingerAnimation?.StartMergeFingerAnimation(knife.GameObject, target);
        }
        else
        {
            Log.Warning("Tutorial: no knife on the board to move; the step waits for any knife moved to the ball's side");
        }

        // Listening starts only after PutBlock, so the tutorial's own move is not taken for the
        // player's. A knife dropped on the wrong side, or exactly on BallSideX, does not end the
        // wait.
        yield return UntilPlaced(block => block.GetBlockType() == KnifeType && (ballOnRight ? lastPlacedAt.X > BallSideX : lastPlacedAt.X < BallSideX));

        arrowFingerAnimation?.StopMergeFingerAnimation();
        HideInstructionText();
        if (Alive(sword))
        {
            sword.ChangeLayerToCollideWithBall();
        }

        Button0()?.EnableButton();
        // Without gold from enemies the battle button stays disabled past this step, until
        // MergeSwords enables it.
        if (!GameConfig_KZ.GOLDFROMENEMIES)
        {
            yield break;
        }

        encounterManager?.EnableBattleButton();
        encounterManager?.ShowStartBattleFinger();
        yield return UntilBattleStarts();
        encounterManager?.HideStartBattleFinger();
    }

    private IEnumerator BuyAnotherSword()
    {
        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            yield return UntilArrived();
            encounterManager?.DisableBattleButton();
        }
        else
        {
            yield return UntilGold(5);
        }

        yield return new WaitForSeconds(2f);
        // More than two blocks means a third was placed during the waits above, so there is
        // nothing left to prompt for.
        if (PlacedCount() > 2)
        {
            yield break;
        }

        Button0()?.ShowTutorialFinger();
        CoverOfferPrice();
        // Waits by hand instead of through UntilPlaced, because the text must appear midway: the
        // finger shows at once, the words only after PromptDelaySeconds without a placement.
        StartListeningForPlacement();
        var shown = false;
        var waited = 0f;
        while (!placed)
        {
            if (!shown)
            {
                waited += Time.DeltaTime;
                if (waited >= PromptDelaySeconds)
                {
                    ShowInstructionText("Click on the Sword to buy it", Emotion_KZ.Smiling);
                    shown = true;
                }
            }

            yield return null;
        }

        HideInstructionText();
        StopListeningForPlacement();
        Button0()?.HideTutorialFinger();
    }

    private IEnumerator MergeSwords()
    {
        Button0()?.DisableButton();
        yield return new WaitForSeconds(2f);
        if (Alive(gridManager))
        {
            // Opened before the prompt, since the player could not follow it otherwise.
            gridManager.mergingAllowed = true;
        }

        ShowInstructionText("Merge weapons to make them stronger", Emotion_KZ.Smiling);
        var blocks = gridManager?.addedWeaponBlocks ?? [];
        // The third block is shown being dragged onto the first; index 1 is the knife. With fewer
        // than three blocks the wait is skipped, as no merge could be expected to end it.
        if (blocks.Count > 2)
        {
            arrowFingerAnimation?.StartMergeFingerAnimation(blocks[2].GameObject, blocks[0].GameObject);
            yield return UntilMerged(_ => true);
        }

        // Also when there was nothing to merge: the shop's button and the battle button must open again.
        arrowFingerAnimation?.StopMergeFingerAnimation();
        HideInstructionText();
        Button0()?.EnableButton();
        encounterManager?.EnableBattleButton();
    }

    private IEnumerator LetPlayerContinue()
    {
        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            yield return UntilArrived();
            encounterManager?.DisableBattleButton();
            enemySpawner?.SlowDownEnemies(EnemySlowDown);
            yield return new WaitForSeconds(0.4f);
        }
        else
        {
            yield return new WaitForSeconds(3f);
        }

        // Inputs first: stopping them sets the time back to normal.
        playerManager?.StopInputs();
        playerManager?.SlowDownTime();
        ShowInstructionText(["You are doing great!", "Let me unlock the rest"], Emotion_KZ.Smiling);
        tutorialInstructionManager?.SetRayCastStopper(true);
        yield return UntilSpeechComplete();

        tutorialInstructionManager?.SetRayCastStopper(false);
        if (Alive(optionManager))
        {
            // Same range as the locking loop in Introduction, so each option locked there is
            // unlocked here.
            for (var i = 1; i < optionManager.optionButtons.Length; i++)
            {
                optionManager.UnlockOptionButton(i);
            }
        }

        playerManager?.ResumeInputs();
        playerManager?.BringBackTime();
        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            encounterManager?.EnableBattleButton();
        }

        HideInstructionText();
    }

    private IEnumerator WaitForAnotherKnife()
    {
        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            yield return UntilArrived();
        }

        // Needs a knife placed while at least three blocks are on the board. The count is taken
        // when the placement is tested, not when it happens.
        yield return UntilPlaced(block => block.GetBlockType() == KnifeType && PlacedCount() > 2);
        hintKnife = lastPlaced;
        var partners = Alive(gridManager) && Alive(hintKnife) ? gridManager.GetAllMergeableWeaponBlocks(hintKnife) : [];
        // With no partner to merge with there is nothing to hint at, and the step ends silently.
        if (partners.Count == 0 || !Alive(hintKnife))
        {
            yield break;
        }

        var partner = partners[0];
        // Clears the merge flag first, so earlier merges cannot count as this hint's.
        StartListeningForMerge();
        var done = false;
        // The hint grows in stages: nothing for 4 seconds, then the arrow, then after 2 more the
        // text. A knife merge at any point sets done and skips the stages left.
        for (var waited = 0f; !done && waited < PromptDelaySeconds; waited += Time.DeltaTime)
        {
            yield return null;
            done = KnifeMerged();
        }

        if (!done)
        {
            arrowFingerAnimation?.StartMergeFingerAnimation(hintKnife.GameObject, partner.GameObject);
        }

        for (var waited = 0f; !done && waited < HintDelaySeconds; waited += Time.DeltaTime)
        {
            yield return null;
            done = KnifeMerged();
        }

        if (!done)
        {
            ShowInstructionText("Try Merging when running out of space", Emotion_KZ.NoEmotion);
        }

        // Here a started battle also ends the hint. In the other flow battleStarted is not raised
        // by any step, so only a knife merge does.
        if (GameConfig_KZ.GOLDFROMENEMIES)
        {
            StartListeningForBattle();
        }

        while (!done && !battleStarted)
        {
            yield return null;
            done = KnifeMerged();
        }

        StopListening();
        arrowFingerAnimation?.StopMergeFingerAnimation();
        HideInstructionText();
    }

    /// <summary>
    /// Does not clear the flag: a merge of another type fails the comparison, and a later knife
    /// merge overwrites the type.
    /// </summary>
    private bool KnifeMerged() => merged && lastMergedType == KnifeType;

    /// <summary>
    /// Null when the manager, its first button or the button's object is gone, hence the
    /// conditional calls at every use.
    /// </summary>
    private OptionButton_KZ? Button0()
        => Alive(optionManager) && optionManager.optionButtons.Length > 0 && Alive(optionManager.optionButtons[0]) ? optionManager.optionButtons[0] : null;

    private int PlacedCount() => gridManager?.addedWeaponBlocks.Count ?? 0;

    /// <summary>The x of the level's first ball, or the middle of the board when there is none.</summary>
    private float FirstBallX()
    {
        var balls = Alive(ballManager) ? ballManager.GetBallPositions() : [];
        return balls.Count > 0 ? balls[0].X : BallSideX;
    }

    private bool SwordSpotOverride(out Vector3 position)
    {
        position = SwordSpot;
        return true;
    }

    /// <summary>The bought knife lands on the side away from the ball.</summary>
    private bool KnifeSpotOverride(out Vector3 position)
    {
        // Uses the same comparison as PlaceKnifeOnOtherSide, so both agree on the side, also for a
        // ball on BallSideX.
        position = FirstBallX() > BallSideX ? LeftKnifeSpot : RightKnifeSpot;
        return true;
    }

    private void SetSpawnOverride(bool on, GetSpawnPositionOverride_KZ spot)
    {
        if (!Alive(weaponBlockManager))
        {
            return;
        }

        // Removed in both cases, so switching on twice still leaves a single hook.
        weaponBlockManager.OnRequestSpawnPositionOverride -= spot;
        if (on)
        {
            weaponBlockManager.OnRequestSpawnPositionOverride += spot;
        }
    }

    /// <summary>Moves a placed block to a spot: its old cells are freed and the new ones taken.</summary>
    private void PutBlock(WeaponBlock_KZ block, Vector3 spot)
    {
        if (!Alive(gridManager))
        {
            return;
        }

        // Must come before the position changes, since the cells to free are those of the old
        // place.
        gridManager.UnOccupyGridBlocksFromPlacedPosition(block);
        block.Transform.Position = spot;
        gridManager.MoveWeaponBlock(block);
        gridManager.ResetNonOccupiedGridBlocks();
    }

    private GameObject KnifeTarget()
    {
        // Made on first use and reused; a destroyed one is replaced.
        if (!Alive(knifeTarget))
        {
            knifeTarget = new GameObject("KnifeTarget");
            knifeTarget.Transform.SetParent(Transform, false);
        }

        return knifeTarget;
    }

    private bool StartNextWaveMyself() => true;

    private void WaveWon() => waveWon = true;

    private static IEnumerator Until(Func<bool> condition)
    {
        // Tested before the first yield, so a condition that already holds costs no frame here.
        while (!condition())
        {
            yield return null;
        }
    }

    /// <summary>
    /// A panel that is gone counts as finished; otherwise the step would wait for taps nobody can
    /// give.
    /// </summary>
    private IEnumerator UntilSpeechComplete() => Until(() => !Alive(tutorialInstructionManager) || tutorialInstructionManager.IsInstructionComplete());

    private IEnumerator UntilPlaced(Func<WeaponBlock_KZ, bool> matches)
    {
        StartListeningForPlacement();
        // Each placement is tested once: a mismatch clears the flag and the wait continues with
        // the next. If two fall within one frame, only the later is seen.
        while (!(placed && Alive(lastPlaced) && matches(lastPlaced)))
        {
            placed = false;
            yield return null;
        }

        StopListeningForPlacement();
    }
}
