using Game.Games.JuiceFactory.Holders;

namespace Game.Games.JuiceFactory.Vehicles;

/// <summary>What a fork lift serves: each call names, in a new list, the holders it may take from or bring to.</summary>
public interface IForkLiftManager_RV
{
    List<Holder_RV> GetPickUpForIncomingForkLift();

    List<Holder_RV> GetDropOffForIncomingForkLift();

    List<Holder_RV> GetPickUpForOutgoingForkLift();

    List<Holder_RV> GetDropOffForOutgoingForkLift();
}
