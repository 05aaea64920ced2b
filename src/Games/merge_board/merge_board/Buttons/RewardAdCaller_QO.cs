namespace Game.Games.MergeBoard.Buttons;

/// <summary>
/// The one entry point for rewarded adverts. There is no advert provider: a request does nothing and
/// neither callback ever runs, so callers must not wait for an answer.
/// </summary>
public sealed class RewardAdCaller_QO : ScriptComponent
{
    private static readonly FirstInstance<RewardAdCaller_QO> instance = new();

    /// <summary>The first caller created, or none once its scene is gone.</summary>
    public static RewardAdCaller_QO? Instance => instance.Current;

    protected override void Awake() => instance.Claim(this);

    /// <summary>An advert provider put in by tests; with none, a request does nothing.</summary>
    public static Action<Action?, Action?, RewardAdType>? advertStandIn;

    public void CallRewardAd(Action? watchedAd, Action? canceledAd, RewardAdType rewardAdType) => advertStandIn?.Invoke(watchedAd, canceledAd, rewardAdType);
}
