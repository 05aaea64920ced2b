namespace Game.Games.Arena.Tutorial;

/// <summary>The first level's guided steps, in the order they run.</summary>
public enum TutorialStep_KZ
{
    Introduction = 0,
    BuySword = 1,
    EnemyDead = 2,
    BuyKnife = 3,
    PlaceKnifeOnOtherSide = 4,
    BuyAnotherSword = 5,
    MergeSwords = 6,
    LetPlayerContinue = 7,
    WaitForAnotherKnife = 8,
}
