using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeBoard.LevelMap;

/// <summary>
/// The level map shown between the early levels: a page of five level pictures and a marker that
/// slides from the level just won to the next one. Hidden until it fades in after a win.
/// </summary>
public class LevelMapManager_QO : BaseLevelMap
{
    public const int LevelsPerPage = 5;

    public const float MoveDelay = 0.5f;

    public const float MoveDuration = 0.8f;

    public const float FadeDuration = 0.5f;

    public CanvasGroup? levelMapCanvasGroup;

    /// <summary>Six marker slots: 0 to 4 at the pictures, 5 just past the fifth.</summary>
    public List<RectTransform> levelPositions = new();

    public RectTransform? youAreHere;

    public LevelMapImage_QO[] levelImages = [];

    public LevelGridScriptableObject_QO? levelGridScriptableObject;

    /// <summary>Map index (from 0) of the level just won.</summary>
    public int currentLevel = 1;

    /// <summary>Lays the page and the marker out for the level just won, read from "level".</summary>
    public void Setup() => Setup(Prefs.GetInt(Strings.LEVEL, 1));

    /// <summary>Lays the page and the marker out for <paramref name="level"/>, the level just won.</summary>
    public override void Setup(int level)
    {
        currentLevel = level - (GameConfig_QO.TUTORIALREMOVED ? 1 : 2);
        // After the tutorial no map level is won yet (index -1): the marker starts on the first picture.
        if (youAreHere is not null && Slot(Mod(Math.Max(0, currentLevel))) is { } slot)
        {
            youAreHere.AnchoredPosition = slot.AnchoredPosition;
        }

        SetUpLevelImages(currentLevel);
        MoveToLevel(currentLevel + 1);
    }

    public override void FadeInLevelMap()
    {
        var group = levelMapCanvasGroup;
        if (group is null)
        {
            return;
        }

        group.GameObject.SetActive(true);
        group.FadeTo(1f, FadeDuration).OnComplete(() =>
        {
            group.Interactable = true;
            group.BlocksRaycasts = true;
            MoveToLevel(currentLevel + 1);
        });
    }

    public void SetUpLevelImages(int currentLevel)
    {
        var sprites = levelGridScriptableObject?.levelSprites ?? [];
        var first = Math.Max(0, currentLevel) / LevelsPerPage * LevelsPerPage;
        for (var i = 0; i < levelImages.Length; i++)
        {
            var index = first + i;
            levelImages[i].SetUp(index + 1, index < sprites.Length ? sprites[index] : null);
        }
    }

    /// <summary>
    /// After a short pause the marker slides to level k's slot, or past the fifth picture when k ends a
    /// page. Level 0, the first after the tutorial, ends no page: its slot is the first picture.
    /// </summary>
    public void MoveToLevel(int level)
    {
        var k = Mod(level);
        var target = Slot(k == 0 && level > 0 ? LevelsPerPage : k);
        if (youAreHere is null || target is null)
        {
            return;
        }

        youAreHere.AnchorTo(target.AnchoredPosition, MoveDuration).SetDelay(MoveDelay);
    }

    private static int Mod(int level) => ((level % LevelsPerPage) + LevelsPerPage) % LevelsPerPage;

    private RectTransform? Slot(int i) => i >= 0 && i < levelPositions.Count ? levelPositions[i] : null;
}
