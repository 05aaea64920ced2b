using Game.Framework.SceneKit;

namespace Game.Framework.LevelRoad;

/// <summary>
/// The scene's way on after a win: shows its panel when the level is won, and its button leads to
/// the next level through the manager's continue (the level map where the game has one) once.
/// </summary>
public class ContinueOnWin : EndBanner
{
    public Button? continueButton;

    /// <summary>Whether the button unlocks and loads directly instead of the game's continue.</summary>
    public bool unlockDirectly;

    /// <summary>
    /// Whether the panel waits for the level's end: a level marked won while play goes on (a bonus
    /// round after the win) would otherwise have the panel over the play.
    /// </summary>
    public bool showAtLevelEnd;

    protected override Button? BannerButton => continueButton;

    public override void GameWin()
    {
        base.GameWin();
        if (!showAtLevelEnd)
        {
            ShowPanel();
        }
    }

    public override void GameEnd()
    {
        base.GameEnd();
        if (showAtLevelEnd && gameWon)
        {
            ShowPanel();
        }
    }

    public void Continue()
    {
        if (!Alive(BaseGM) || !TakePress(BaseGM.gameOver))
        {
            return;
        }

        if (unlockDirectly)
        {
            BaseGM.FadeToBlackUnlockAndLoadNextLevel();
        }
        else
        {
            BaseGM.FadeToBlackAndLoadNextLevel();
        }
    }

    protected override void OnBannerPress() => Continue();

    /// <summary>A centred banner with a title and a continue button, under the given canvas.</summary>
    public const string DefaultTitle = "Level Complete!";

    public static ContinueOnWin Build(Transform canvas, string title = DefaultTitle, string button = "Continue")
    {
        var root = UiKit.Anchored("LevelComplete", canvas, new Vector2(0.08f, 0.36f), new Vector2(0.92f, 0.64f));
        UiKit.Picture(root, UiKit.Rounded, new Color(0.1f, 0.13f, 0.22f, 0.94f), raycast: true);
        UiKit.Text(UiKit.Anchored("Title", root.Transform, new Vector2(0f, 0.55f), new Vector2(1f, 0.95f)), title, new TextStyle(96f, new Color(1f, 0.86f, 0.3f)));
        var press = UiKit.Button(UiKit.Anchored("Continue", root.Transform, new Vector2(0.2f, 0.1f), new Vector2(0.8f, 0.42f)), new Color(0.3f, 0.78f, 0.42f), button, new TextStyle(80f, Color.White), out _);

        var control = new GameObject("ContinueOnWin").AddComponent<ContinueOnWin>();
        control.panel = root.GameObject;
        control.continueButton = press;
        return control;
    }
}
