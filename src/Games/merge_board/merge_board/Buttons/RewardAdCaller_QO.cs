namespace Game.Games.MergeBoard.Buttons;

/// <summary>
/// The main game's entry point for rewarded adverts, through the shared door. The stand-in serves
/// none: a request says "No video available" and neither callback runs, so callers must not wait.
/// </summary>
public sealed class RewardAdCaller_QO : ScriptComponent
{
    private static readonly FirstInstance<RewardAdCaller_QO> instance = new();

    /// <summary>The first caller created, or none once its scene is gone.</summary>
    public static RewardAdCaller_QO? Instance => instance.Current;

    protected override void Awake() => instance.Claim(this);

    /// <summary>An advert provider put in by tests; with none, a request only says no video is available.</summary>
    public static Action<Action?, Action?, RewardAdType>? advertStandIn
    {
        get => RewardedVideo.service;
        set => RewardedVideo.service = value;
    }

    public void CallRewardAd(Action? watchedAd, Action? canceledAd, RewardAdType rewardAdType) => RewardedVideo.Request(watchedAd, canceledAd, rewardAdType);
}
