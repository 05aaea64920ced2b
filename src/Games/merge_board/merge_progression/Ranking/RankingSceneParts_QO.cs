using Game.Framework.SceneKit;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Input;
using Game.Games.MergeBoard.PopUps;
using Game.Games.MergeBoard.Rewards;

namespace Game.Games.MergeProgression.Ranking;

/// <summary>The rank-ups in a level scene: the manager and the small "Rank N" text at the top of the screen.</summary>
public static class RankingSceneParts_QO
{
    public static RankingManager_QO Build(PlayerManager_QO player, BallManager_QO? balls = null)
    {
        var manager = new GameObject("RankingManager").AddComponent<RankingManager_QO>();
        manager.playerManager = player;
        manager.ballManager = balls;
        manager.dollarBillPrefab = DollarBill();
        manager.rewardAdPromptPopUpManager = GameObject.FindObjectsByType<RewardAdPromptPopUpManager_QO>(includeInactive: true).FirstOrDefault();

        // Below the level's fade panel.
        var canvasObject = PortraitCanvas.Create("RankingCanvas", -1).GameObject;

        var rect = UiKit.Pinned("MiniRankText", canvasObject.Transform, new Vector2(0.5f, 1f), new Vector2(-20f, -142f), new Vector2(260f, 68f));
        UiKit.Picture(rect, UiKit.Rounded, new Color(0.35f, 0.2f, 0.6f, 0.9f));

        var text = UiKit.StretchedText(rect.Transform, "Text", 44f, Color.White);
        rect.GameObject.SetActive(false);

        manager.miniRankTextTransform = rect;
        manager.miniRankText = text;
        return manager;
    }

    /// <summary>One bill of the money chest's burst: a green note in front of the board.</summary>
    public static Prefab DollarBill() => new("DollarBill", () =>
    {
        var go = new GameObject("DollarBill");
        go.AddComponent<DollarBill_QO>();
        MeshKit.Sprite("Note", go.Transform, Vector3.Zero, new Vector3(0.6f, 0.3f, 1f), UiKit.Rounded, new Color(0.3f, 0.75f, 0.35f, 1f));
        return go;
    });
}
