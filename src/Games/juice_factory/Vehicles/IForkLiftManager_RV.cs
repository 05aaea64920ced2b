using Game.Games.JuiceFactory.Holders;

namespace Game.Games.JuiceFactory.Vehicles;

/// <summary>
/// What a fork lift serves: each call names the holders it may take from or bring to, in a list the
/// manager fills again at the next call of the same query (fork lifts poll every frame).
/// </summary>
public interface IForkLiftManager_RV
{
    List<Holder_RV> GetPickUpForIncomingForkLift();

    List<Holder_RV> GetDropOffForIncomingForkLift();

    List<Holder_RV> GetPickUpForOutgoingForkLift();

    List<Holder_RV> GetDropOffForOutgoingForkLift();
}
