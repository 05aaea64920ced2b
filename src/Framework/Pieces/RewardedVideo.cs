namespace Game.Framework.Pieces;

/// <summary>
/// The rewarded-video offers' one door. The publisher here is a stand-in that serves no adverts,
/// so there is no service: offers show as not available and a request says so briefly and gives
/// nothing. An advert service put in <see cref="service"/> lights every offer's advert path.
/// </summary>
public static class RewardedVideo
{
    public const string NotAvailableLine = "No video available";

    /// <summary>How long the notice stays up, in real seconds.</summary>
    public const float NoticeSeconds = 1.5f;

    /// <summary>Shows an advert, then calls the watched or the cancelled callback; none here.</summary>
    public static Action<Action?, Action?, RewardAdType>? service;

    public static bool Available => service is not null;

    public static void Request(Action? watched, Action? cancelled, RewardAdType type)
    {
        if (service is null)
        {
            Log.Info(NotAvailableLine);
            NoVideoNotice.Instance?.Show();
            return;
        }

        service(watched, cancelled, type);
    }
}
